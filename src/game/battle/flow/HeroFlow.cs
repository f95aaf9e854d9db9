/*
 * Applies the current enemy's damage affix to a hero's request and passes one packet to
 * DamageFlow, or drops the request.
 */
namespace Gloamtide.Battle;

/// <summary>The heroes' damage, which is never critical and never deadly.</summary>
public sealed class HeroFlow(EnemiesController enemies, IAffixes affixes) : SourceFlow
{
    public override void Run(FlowContext context)
    {
        var request = context.GetDamageRequest();
        context.ClearDamageRequest();
        if (!enemies.CanProcessHeroDamageFlow)
            return;

        var damage = affixes.Modify(request.Damage, enemies.CurrentEnemyDamageAffix);
        // CanApplyCritical and CanApplyDeadlyStrike are not set, so both stay false.
        context.SetDamageInput(new(new(damage, request.DamageType, request.WithSpawn, request.Offset)));
        Pass<DamageFlow>(context);
    }
}
