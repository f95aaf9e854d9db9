/*
 * Builds one packet for the lamplighter and, if the request has a clone, a second one, then passes
 * both to DamageFlow as one input.
 */
namespace Gloamtide.Battle;

/// <summary>The lamplighter's blow, and the clone's beside it.</summary>
public sealed class TapFlow(EnemiesController enemies, ITapModel tapModel, IAffixes affixes) : SourceFlow
{
    public override void Run(FlowContext context)
    {
        var request = context.GetDamageRequest();
        context.ClearDamageRequest();
        if (!enemies.CanProcessTapDamageFlow)
            return;
        // Comes after the check, so a tap that cannot be processed is not registered.
        enemies.RegisterTap(request.FromUser);

        var damage = tapModel.TapDamage;
        var primary = Packet(damage) with { FromUser = request.FromUser };
        // Starts from the unmodified tap damage, and Packet then adds the enemy's affix, so both
        // apply to the clone. Its FromUser stays false even when the player tapped.
        DamagePacket? secondary = request.HasClone
            ? Packet(affixes.Modify(damage, AffixType.ShadowCloneDmg)) with
            {
                IsClone = true,
                Offset = request.CloneDistance,
            }
            : null;
        context.SetDamageInput(new(primary, secondary));
        Pass<DamageFlow>(context);
    }

    private DamagePacket Packet(Digit damage) =>
        new(affixes.Modify(damage, enemies.CurrentEnemyDamageAffix), DamageType.Usual, WithSpawn: true)
        {
            CanApplyCritical = true,
            CanApplyDeadlyStrike = true,
        };
}
