/*
 * Maps a record type and JSON key to the variables a formula may read and the least result it may
 * give. FormulaCheck calls Of for each formula and passes the result to SampleVariables, which
 * splits Locals at the spaces and refuses names not listed, except "current_level" and
 * "max_level". In Of the first matching arm wins, so narrow cases must stay above broad ones:
 * "cost_formula" of a LibSkill needs at least 1, while its other keys fall to the next arm and may
 * give 0. A pair that no arm names gets no locals and a least of 0.
 */
namespace Gloamtide.Tools;

/// <summary>How the game uses a formula: the local variables that it supplies, and the least result that it can take.</summary>
internal sealed record FormulaUse(string Locals, double Least = 0)
{
    /// <summary>
    /// FormulaCheck only rejects results below Least, so "greater than zero" needs a tiny positive
    /// bound: a result of 0 is below 1e-9 and fails, while a Least of 0 would let it pass.
    /// </summary>
    private const double AboveZero = 1e-9;
    /// <summary>
    /// Not finite, which makes FormulaCheck skip the comparison, so negative results are accepted.
    /// </summary>
    private const double AnySign = double.NegativeInfinity;
    /// <summary>
    /// Names are parted by single spaces, as SampleVariables splits on one. Several arms of Of
    /// share this list, and LocalsOfSource falls back to it, so a name added here becomes readable
    /// in all those uses.
    /// </summary>
    private const string Card =
        "rarity source_level trigger_progress trigger_delta session_initial_level prestige_source_level";
    /// <summary>
    /// Both spellings of the boss modifier are listed, and a formula may read either; a name taken
    /// out would be refused by SampleVariables.
    /// </summary>
    private const string Hp =
        "level order enemy_initial_hp hp_calc_modifier stages_count boss_hp_modifier boos_hp_modifier";

    /// <summary>The use of the formula under a key of a record; a mechanic's and an artifact price's count as their record's.</summary>
    public static FormulaUse Of(JsonRecord record, string key) =>
        (record.Type.Name, key) switch
        {
            (nameof(RunBonusAffix), _) => new(Card, AnySign),
            (_, "limit") => new(Card, AnySign),
            (_, "levels_formula") => new(LocalsOfSource(record), 1),
            (_, "damage_formula") => new(LocalsOfSource(record)),
            _ when record.Type.IsAssignableTo(typeof(RunBonusTrigger))
                    || record.Type.IsAssignableTo(typeof(RunBonusActivation)) => new(Card, 1),
            (nameof(RunBonusMechanicGrant) or nameof(RunBonusStateChange), _) => new(Card),
            (nameof(LibSkill.SkillMechanicGrant) or nameof(LibBoost.BoostMechanicGrant), _) => new("source_level"),
            (nameof(LibSkill.SkillAffix), _) => new("skill_level", AnySign),
            (nameof(LibBoost.BoostAffix), _) => new("boost_level", AnySign),
            (nameof(LibSkill), "cost_formula") => new("level levels skill_level", 1),
            (nameof(LibSkill), _) => new("skill_level"),
            (nameof(LibArtifactAffix), _) => new("l value_base"),
            (nameof(LibPerkAffix), _) => new("rotation value_base"),
            (nameof(ArtifactUpgradeConfig), _) => new("l level order rarity", AboveZero),
            (nameof(NewArtifactCostData), _) => new("b q n", 1),
            (nameof(LibMilestonesGroup.Milestone), _) => new("milestone_level", 1),
            (nameof(RewardItem), _) => new(record.At.File.Contains("Packs") ? "daily_purchases" : ""),
            (nameof(PrestigeRewardItem), _) => new("target_level"),
            (nameof(OfflineRewardConfigData), _) => new("afk_duration"),
            (nameof(DailyBonusConfig), _) => new("day rollback_days save_streak_cost_per_day"),
            (nameof(EnemiesConfig.Segment), "enemy_hp" or "boss_hp" or "super_boss_hp") => new(Hp, AboveZero),
            (nameof(EnemiesConfig.Segment), "initial_hp" or "boss_hp_modifier" or "super_boss_reward_multiplier") =>
                new("level order", AboveZero),
            (nameof(EnemiesConfig.Segment), _) => new("level", AboveZero),
            (_, "base_cost_formula" or "base_damage_formula") => new("n", AboveZero),
            (_, "batch_upgrade") => new("level levels N n base_cost", AboveZero),
            (nameof(HeroesConfig), _) => new(
                "current_hero_level prev_hero_damage_add base_hero_damage hero_special_index n"
            ),
            (_, "special_level_n") => new("n prev_spetial_level", 1),
            (_, "tap_cost") => new("tap_cost_a0 tap_cost_b current_tap_level", 1),
            (_, "tap_cost_batch") => new("a_cost N current_tap_level", AboveZero),
            (nameof(TapConfig), _) => new("current_tap_level prev_tap_damage_add"),
            (_, "prestige_level") => new("", 1),
            (_, "nearest_prestige_level") => new("", AnySign),
            (_, "speed_up_cost") => new("seconds_to_buy one_minute_cost", 1),
            (_, "skip_time_sec") => new("waiting_time_seconds", 1),
            (_, "scrap_from_item_formula") => new("item_level rarity"),
            (_, "hard_reroll_costs") => new("attempts", 1),
            (_, "hammers_increase_while_boost") => new("hammers_amount mechanic_level"),
            (_, "hero_upgrade_interval_sec") => new("mechanic_level", 3),
            (_, "forge_speed_formula") => new("speed", AboveZero),
            (_, "monster_count_formula") => new("level mechanic_level", 1),
            (_, "skip_chance" or "skip_levels" or "max_speed" or "max_auto_forge_speed") => new("mechanic_level"),
            _ => new(""),
        };

    /// <summary>
    /// The same command type can stand in several files, so the file name decides which level
    /// variables exist. A "levels_formula" in a file named Skills may read "skill_level" but not
    /// "boost_level"; in a file that is neither Skills nor Boosts it gets the card variables.
    /// </summary>
    private static string LocalsOfSource(JsonRecord command) =>
        Path.GetFileNameWithoutExtension(command.At.File) switch
        {
            "Skills" => "skill_level source_level mechanic_level",
            "Boosts" => "boost_level source_level mechanic_level",
            _ => Card,
        };
}
