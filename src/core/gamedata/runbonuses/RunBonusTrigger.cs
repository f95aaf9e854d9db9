/*
 * Describes the counters of a card as data: what is counted, in which phase, and which effects
 * each step pays. The base class holds what the triggers share, and each subclass adds the
 * formulas that only its type needs. Nothing is counted or evaluated here. RunBonusTriggerFactory
 * picks the subclass by trigger type, so an enum member and its class have to be kept in step with
 * the table there.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>
/// The values are written out so that adding or moving a member does not renumber the others, which
/// data may refer to. They start at 1, so a record without a type keeps 0, which matches no member.
/// </summary>
public enum RunBonusTriggerType
{
    EveryNHeroUpgrades = 1,
    EveryNTapUpgrades = 2,
    EveryNSkillUpgrades = 3,
    ReachFloorOnce = 4,
    EveryNFloors = 5,
    ReachTapLevelOnce = 6,
    EveryNFirstTryBossKills = 7,
    ReachXHeroesToLevel = 8,
}

/// <summary>
/// Also starts at 1, so a trigger whose data names no phase holds 0 and belongs to none of these.
/// </summary>
public enum RunBonusPhaseKind
{
    Confirm = 1,
    PreActivation = 2,
    Active = 3,
}

/// <summary>A counter of a card that pays its effects at each step it reaches.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class RunBonusTrigger
{
    [JsonProperty("type")]
    public RunBonusTriggerType Type { get; init; }

    /// <summary>The phase of the card during which the trigger counts.</summary>
    [JsonProperty("kind")]
    public RunBonusPhaseKind Kind { get; init; }

    [JsonProperty("order")]
    public int Order { get; init; }

    /// <summary>The most steps that count; absent, 0 or less for no limit.</summary>
    [JsonProperty("limit")]
    public Expression? Limit { get; init; }

    /// <summary>
    /// A null in the data is ignored and leaves the empty set, so a trigger without effects can be
    /// handled like the others.
    /// </summary>
    [JsonProperty("effects", NullValueHandling = NullValueHandling.Ignore)]
    public RunBonusEffects Effects { get; init; } = new();
}

public sealed class EveryNHeroUpgradesRunBonusTrigger : RunBonusTrigger
{
    /// <summary>
    /// The data has to supply this formula: when absent it stays null, although its type says
    /// otherwise. The same holds for the formulas of the other triggers.
    /// </summary>
    [JsonProperty("hero_upgrades_step_formula")]
    public Expression HeroUpgradesStepFormula { get; init; } = null!;
}

public sealed class EveryNTapUpgradesRunBonusTrigger : RunBonusTrigger
{
    [JsonProperty("tap_upgrades_step_formula")]
    public Expression TapUpgradesStepFormula { get; init; } = null!;
}

public sealed class EveryNSkillUpgradesRunBonusTrigger : RunBonusTrigger
{
    [JsonProperty("skill_upgrades_step_formula")]
    public Expression SkillUpgradesStepFormula { get; init; } = null!;
}

public sealed class ReachFloorOnceRunBonusTrigger : RunBonusTrigger
{
    [JsonProperty("target_floor_formula")]
    public Expression TargetFloorFormula { get; init; } = null!;
}

public sealed class EveryNFloorsRunBonusTrigger : RunBonusTrigger
{
    [JsonProperty("floor_step_formula")]
    public Expression FloorStepFormula { get; init; } = null!;
}

public sealed class ReachTapLevelOnceRunBonusTrigger : RunBonusTrigger
{
    [JsonProperty("target_tap_level_formula")]
    public Expression TargetTapLevelFormula { get; init; } = null!;
}

public sealed class EveryNFirstTryBossKillsRunBonusTrigger : RunBonusTrigger
{
    [JsonProperty("first_try_boss_kills_step_formula")]
    public Expression FirstTryBossKillsStepFormula { get; init; } = null!;
}

/// <summary>
/// Unlike the other triggers this one needs two formulas, a level and a number of heroes, and both
/// must be present before it can be evaluated.
/// </summary>
public sealed class ReachXHeroesToLevelRunBonusTrigger : RunBonusTrigger
{
    [JsonProperty("target_hero_level_formula")]
    public Expression TargetHeroLevelFormula { get; init; } = null!;

    [JsonProperty("required_heroes_count_formula")]
    public Expression RequiredHeroesCountFormula { get; init; } = null!;
}
