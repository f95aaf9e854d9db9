namespace Gloamtide.Tools;

/// <summary>Plausible values for the local variables of one use of a formula, in a run that stands at some level.</summary>
internal sealed class SampleVariables(FormulaUse use, int level) : IVariableProvider
{
    // Counts, prices and the like, which the game never passes as zero.
    private static readonly HashSet<string> FromOne =
    [
        .. "l n N b q rotation milestone_level attempts speed current_hero_level current_tap_level prev_spetial_level".Split(
            ' '
        ),
        .. "value_base base_cost a_cost tap_cost_a0 tap_cost_b enemy_initial_hp hp_calc_modifier stages_count".Split(
            ' '
        ),
        .. "boss_hp_modifier boos_hp_modifier prev_hero_damage_add base_hero_damage prev_tap_damage_add prestige_source_level".Split(
            ' '
        ),
    ];

    private readonly string[] _locals = use.Locals.Split(' ');

    public bool TryProvide(string variableName, out Digit result)
    {
        int? value = variableName switch
        {
            "current_level" or "max_level" => level,
            _ when !_locals.Contains(variableName) => null,
            "rarity" => 1 + level % 10,
            "levels" => level + 1,
            "target_level" => level / 2,
            _ => FromOne.Contains(variableName) ? Math.Max(level, 1) : level,
        };
        result = value ?? 0;
        return value is not null;
    }
}
