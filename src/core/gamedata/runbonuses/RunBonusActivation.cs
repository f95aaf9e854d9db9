/*
 * Defines the goals that can turn a run bonus card active, one subclass for each activation type.
 * The base class carries the type number, and the subclasses add the formulas that their goal
 * needs. Targets are stored as expressions, not as plain numbers, so they have to be evaluated
 * before progress can be compared with them.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>
/// These numbers appear in the game data, so existing ones must keep their meaning. None is 0, the
/// value that a missing "type" would leave.
/// </summary>
public enum RunBonusActivationType
{
    ReachLevel = 1,
    ReachTapLevel = 2,
    KillEnemies = 3,
    KillBosses = 4,
    KillBossesFirstTry = 5,
    UnlockHero = 6,
    ReachHeroLevel = 7,
    ReachHeroesCountToLevel = 8,
}

/// <summary>The goal that turns a chosen card active.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class RunBonusActivation
{
    [JsonProperty("type")]
    public RunBonusActivationType Type { get; init; }
}

public sealed class ReachLevelRunBonusActivation : RunBonusActivation
{
    [JsonProperty("target_level_formula")]
    public Expression? SerializedTargetLevelFormula { get; init; }

    [JsonProperty("target_level_delta_formula")]
    public Expression? LegacyTargetLevelFormula { get; init; }

    /// <summary>
    /// Read this instead of the two properties above. The "target_level_formula" key wins when both
    /// are present, and the older key is used when the first is absent.
    /// </summary>
    public Expression TargetLevelFormula => (SerializedTargetLevelFormula ?? LegacyTargetLevelFormula)!;
}

public sealed class ReachTapLevelRunBonusActivation : RunBonusActivation
{
    /// <summary>
    /// The null! merely quiets the compiler: nothing fills in a default, so the data has to supply
    /// the key. The same applies to the required formulas of the classes below.
    /// </summary>
    [JsonProperty("target_tap_level_formula")]
    public Expression TargetTapLevelFormula { get; init; } = null!;
}

public sealed class KillEnemiesRunBonusActivation : RunBonusActivation
{
    [JsonProperty("enemy_kills_formula")]
    public Expression EnemyKillsFormula { get; init; } = null!;
}

public sealed class KillBossesRunBonusActivation : RunBonusActivation
{
    [JsonProperty("boss_kills_formula")]
    public Expression BossKillsFormula { get; init; } = null!;
}

public sealed class KillBossesFirstTryRunBonusActivation : RunBonusActivation
{
    [JsonProperty("first_try_boss_kills_formula")]
    public Expression FirstTryBossKillsFormula { get; init; } = null!;
}

public sealed class UnlockHeroRunBonusActivation : RunBonusActivation
{
    [JsonProperty("hero_id_formula")]
    public Expression HeroIdFormula { get; init; } = null!;
}

public sealed class ReachHeroLevelRunBonusActivation : RunBonusActivation
{
    [JsonProperty("hero_id_formula")]
    public Expression HeroIdFormula { get; init; } = null!;

    [JsonProperty("target_hero_level_formula")]
    public Expression TargetHeroLevelFormula { get; init; } = null!;
}

/// <summary>
/// Takes two targets: how many heroes are needed, and the level that goes with that count.
/// </summary>
public sealed class ReachHeroesCountToLevelRunBonusActivation : RunBonusActivation
{
    [JsonProperty("required_heroes_count_formula")]
    public Expression RequiredHeroesCountFormula { get; init; } = null!;

    [JsonProperty("target_hero_level_formula")]
    public Expression TargetHeroLevelFormula { get; init; } = null!;
}
