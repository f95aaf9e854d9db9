/*
 * Turns a heavy strike's request into a single packet and passes it to DamageFlow. When hero
 * damage cannot be processed, the request has already been cleared and nothing follows.
 */
namespace Gloamtide.Battle;

/// <summary>The heavy strike. One that lands between two enemies is lost.</summary>
public sealed class HeavyStrikeFlow(EnemiesController enemies, IAffixes affixes) : SourceFlow
{
    public override void Run(FlowContext context)
    {
        var request = context.GetDamageRequest();
        context.ClearDamageRequest();
        if (!enemies.CanProcessHeroDamageFlow)
            return;

        // A clone's strike is modified twice: first by ShadowCloneDmg, then, like any other, by
        // the current enemy's damage affix.
        var damage = request.IsClone ? affixes.Modify(request.Damage, AffixType.ShadowCloneDmg) : request.Damage;
        damage = affixes.Modify(damage, enemies.CurrentEnemyDamageAffix);
        var packet = new DamagePacket(damage, request.DamageType, request.WithSpawn, request.Offset)
        {
            IsClone = request.IsClone,
            FromUser = request.FromUser,
            CanApplyCritical = true,
            CanApplyDeadlyStrike = true,
        };
        context.SetDamageInput(new(packet));
        Pass<DamageFlow>(context);
    }
}
