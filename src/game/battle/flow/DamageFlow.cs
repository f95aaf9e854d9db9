/*
 * Takes the damage input off the context and deals its primary packet, then the secondary if there
 * is one, to the current enemy. Each packet rolls for a critical hit before a deadly strike,
 * because against a boss the second depends on the first. A kill marks the enemy as dying, stores
 * it on the context with the player's taps, and passes to EnemyKilledFlow; otherwise the flow
 * ends.
 */
namespace Gloamtide.Battle;

/// <summary>Rolls a hit's luck, deals it, and passes a kill on.</summary>
public sealed class DamageFlow(EnemiesController enemies, IAffixes affixes, MechanicController mechanics) : FlowBase
{
    private const int CriticalFactor = 2;

    public override void Run(FlowContext context)
    {
        var input = context.GetDamageInput();
        context.ClearDamageInput();
        var enemy = enemies.CurrentEnemy;

        var killed = Apply(input.Primary, enemy);
        // The second packet is dealt even after a kill. It is then refused, and |= keeps the first
        // result.
        if (input.Secondary is { } secondary)
            killed |= Apply(secondary, enemy);
        if (!killed)
            return;

        enemies.BeginKilledFlow();
        context.SetEnemyKilled(new(enemy, enemies.ConsumeTapDelta()));
        Pass<EnemyKilledFlow>(context);
    }

    /// <summary>True when this packet killed.</summary>
    private bool Apply(in DamagePacket packet, in EnemyInstance enemy)
    {
        var damage = packet.Damage;
        var critical = packet.CanApplyCritical && TryCritical(ref damage);
        var deadly = packet.CanApplyDeadlyStrike && TryDeadlyStrike(ref damage, packet.IsClone, critical, enemy);

        var type = critical || deadly ? DamageType.Critical : packet.DamageType;
        var result = enemies.DealDamage(damage, type, packet.WithSpawn, packet.Offset);
        enemies.HandleDamageApplied(result != HitResult.Refused, critical || deadly, packet.FromUser);
        return result == HitResult.Killed;
    }

    private bool TryCritical(ref Digit damage)
    {
        if (Rng.Value > ChanceOf(AffixType.CriticalChance))
            return false;
        // Doubling comes first, so the affix works on the doubled damage.
        damage = affixes.Modify(damage * CriticalFactor, AffixType.CriticalDamage);
        return true;
    }

    /// <summary>A deadly strike kills a common enemy outright. Against a boss it only strengthens critical hits.</summary>
    private bool TryDeadlyStrike(ref Digit damage, bool isClone, bool isCritical, in EnemyInstance enemy)
    {
        if (mechanics.GetMechanicLevel(MechanicType.DeadlyStrike) < 1)
            return false;
        if (enemy.IsBoss)
        {
            if (isCritical)
                damage = affixes.Modify(damage, AffixType.DeadlyStrikeBossDamage);
            return isCritical;
        }

        var chance = ChanceOf(AffixType.DeadlyStrikeChance);
        if (isClone)
            chance = affixes.Modify(chance, AffixType.ShadowCloneDeadlyStrikeChance);
        if (Rng.Value > Digit.Max(chance, Digit.Zero))
            return false;
        // Full hit points are enough whatever is left, and a stronger hit keeps its own figure.
        damage = Digit.Max(damage, enemy.MaxHp);
        return true;
    }

    /// <summary>
    /// Affixes work on a base of 1, which is then taken off: 1.25 gives a chance of 0.25, and an
    /// unchanged 1 gives 0.
    /// </summary>
    private Digit ChanceOf(AffixType type) => affixes.Modify(Digit.One, type) - Digit.One;
}
