/*
 * Evaluates the grant's damage formula, applies the HeavenlyStrikeDamage affix, then multiplies,
 * and hands the result to a visual that starts without queueing; no hit points are taken here.
 */
namespace Gloamtide.Battle;

public sealed class HeavyStrikeCommandExecutor(
    HeavyStrikeCommand grant,
    IAffixes affixes,
    IVisualActionController visuals
) : CommandExecutor<HeavyStrikeCommand>(grant)
{
    public override void Execute(IVariableProvider variables, int multiplier = 1)
    {
        var damage = affixes.Modify(Evaluate(Grant.DamageFormula, variables), AffixType.HeavenlyStrikeDamage);
        visuals.RunVisual(new HeavilyStrikeVisualData { Damage = damage * multiplier }, queue: false);
    }
}
