/*
 * Answers what the forge does at a level, from a table that may have gaps. Costs and times come
 * from one configured level, which ResolveExistingLevelKey finds, while rarity weights are
 * interpolated between the two neighbouring levels. Both ways rest on LevelSpan.Around, and an
 * empty table makes them throw. The weights then serve either as a table by rarity or for a seeded
 * roll.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The levels of the forge: what each costs, how long it takes and which rarities it makes.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class ForgeConfig
{
    /// <summary>
    /// Static, so the instances share it: a missing level is reported once until Dispose empties
    /// the set.
    /// </summary>
    private static readonly HashSet<int> ReportedInvalidLevels = [];

    [JsonProperty("by_level")]
    public IReadOnlyDictionary<int, LevelDescription> ByLevel { get; init; } = new Dictionary<int, LevelDescription>();

    /// <summary>The seconds that one advertisement skips, from "waiting_time_seconds".</summary>
    [JsonProperty("skip_time_sec")]
    public Expression SkipTimeSeconds { get; init; } = null!;

    [JsonProperty("speed_up_cost")]
    public Expression SpeedUpCost { get; init; } = null!;

    [JsonProperty("hammer_to_level")]
    public Expression HammerToLevel { get; init; } = new("floor(session_hammers / 5)");

    [JsonProperty("one_minute_cost")]
    public float OneMinuteCost { get; init; }

    [JsonProperty("max_level")]
    public int MaxLevel { get; init; }

    public int MaxExistingLevelKey => Levels.Max();

    private IEnumerable<int> Levels =>
        ByLevel is { Count: > 0 } ? ByLevel.Keys : throw new InvalidOperationException("ForgeConfig.ByLevel is empty");

    public static void Dispose() => ReportedInvalidLevels.Clear();

    public LevelDescription GetLevelDescriptionSafe(int level) => ByLevel[ResolveExistingLevelKey(level)];

    /// <summary>The configured level that stands in for one that a save names and the data no longer has.</summary>
    public int ResolveExistingLevelKey(int level)
    {
        // Lower is the nearest key at or below the level, or the smallest key if there is none.
        // With keys 1, 5 and 10, level 7 gives 5, level 0 gives 1 and level 12 gives 10.
        var resolved = LevelSpan.Around(level, Levels).Lower;
        // Add returns false for a level already in the set, which keeps repeated lookups from
        // reporting again.
        if (resolved != level && ReportedInvalidLevels.Add(level))
            ReportMissing(level, resolved);
        return resolved;
    }

    /// <summary>
    /// Position 0 maps to Common and each next one to the following enum value, so RarityExtended
    /// must run in the order of Weights.
    /// </summary>
    public Dictionary<RarityExtended, int> GetRarityValuesForLevel(int level) =>
        GetRarityConfigForLevel(level)
            .Weights()
            .Index()
            .ToDictionary(entry => RarityExtended.Common + entry.Index, entry => entry.Item);

    public RarityExtended GetRarityForLevel(int upgrade, uint seed) => GetRarityConfigForLevel(upgrade).Roll(seed);

    public Digit GetSpeedUpCost(int secondsToBuy, IExpressionExecutor executor) =>
        executor.Execute(
            SpeedUpCost,
            new LocalVariableProvider(new("seconds_to_buy", secondsToBuy), new("one_minute_cost", OneMinuteCost))
        );

    private RarityConfig GetRarityConfigForLevel(int upgrade)
    {
        var (lower, upper, t) = LevelSpan.Around(upgrade, Levels);
        // A configured level, or one beyond the ends, uses its weights as written, whatever their
        // sum. Otherwise they are blended and scaled to 100: between keys 1 and 5, level 2 has t =
        // 0.25, so a weight going from 100 to 60 is 90 before scaling.
        return lower == upper ? ByLevel[lower].Drop : RarityConfig.Blend(ByLevel[lower].Drop, ByLevel[upper].Drop, t);
    }

    private void ReportMissing(int requested, int resolved)
    {
        try
        {
            CrashReports.Current.ReportNonFatal(
                new InvalidOperationException(
                    $"[ForgeConfig] Missing by_level key. requested={requested}, resolved={resolved}, "
                        + $"min={Levels.Min()}, max={Levels.Max()}, count={ByLevel.Count}"
                )
            );
        }
        catch (Exception)
        {
            // The forge must keep working when the report cannot be made.
        }
    }

    [JsonObject(MemberSerialization.OptIn)]
    public sealed record LevelDescription
    {
        [JsonProperty("drop")]
        public RarityConfig Drop { get; init; } = new();

        [JsonProperty("upgrade_cost")]
        public int UpgradeCost { get; init; }

        /// <summary>The minutes that the upgrade takes, spread over its milestones.</summary>
        [JsonProperty("waiting_time")]
        public int WaitingTime { get; init; }

        [JsonProperty("milestones_count")]
        public int MilestonesCount { get; init; }
    }
}
