/*
 * Holds groups of milestones as read from the game data, along with the numbers that the data uses
 * for goal types and progress policies. Callers pick a goal out of a group by its type through
 * GetMilestone, then use that goal's formulas and policy.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibMilestones : LibT<LibMilestonesGroup>;

/// <summary>A set of short goals, at most one of each type.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibMilestonesGroup : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("use_random")]
    public bool IsRandom { get; init; }

    /// <summary>The milestone iteration from which the group is open.</summary>
    [JsonProperty("unlock_requirement")]
    public int UnlockReq { get; init; }

    [JsonProperty("milestones")]
    public IReadOnlyList<Milestone> Milestones { get; init; } = [];

    public Milestone? GetMilestone(MilestoneType type)
    {
        // SingleOrDefault throws if two milestones share the type, so the one-per-type rule is
        // enforced here, at lookup, and not while the data is read. A missing type is logged and
        // comes back as null, which callers must handle.
        var found = Milestones.SingleOrDefault(milestone => milestone.Type == type);
        if (found is null)
            Log.Error($"Milestone in group {Id} with type {type} was not found");
        return found;
    }

    /// <summary>One goal. Both of its formulas see "milestone_level".</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Milestone
    {
        [JsonProperty("id")]
        public int Id { get; init; }

        [JsonProperty("item")]
        public int ItemId { get; init; }

        [JsonProperty("increment")]
        public int Increment { get; init; }

        [JsonProperty("type")]
        public MilestoneType Type { get; init; }

        [JsonProperty("reward_formula")]
        public Expression RewardFormula { get; init; } = null!;

        [JsonProperty("progress_formula")]
        public Expression GoalFormula { get; init; } = null!;

        [JsonProperty("policy")]
        public ProgressPolicy ProgressPolicy { get; init; }
    }
}

/// <summary>
/// A record without a "type" key reads as None, since that is the zero value.
/// </summary>
public enum MilestoneType
{
    None = 0,
    UpgradeArtifacts = 1,
    UpgradeHeroes = 2,
    UnlockHero = 3,
    UpgradeTaps = 4,
    UpgradeSkills = 5,
    UseSkills = 6,
    UseBoosts = 7,
    UseHammers = 8,
    UpgradeForge = 9,
    ReachLevel = 10,
    CatchFairies = 11,
    CompleteLevels = 12,
}

/// <summary>
/// Numbering starts at 1, so a record without a "policy" key holds 0, which matches neither member.
/// </summary>
public enum ProgressPolicy
{
    UseGlobalProgress = 1,
    FromMilestoneStart = 2,
}
