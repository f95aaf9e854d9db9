namespace Gloamtide.Progression;

/// <summary>The terms of a prestige. What is left out follows from the level that the run has reached.</summary>
public sealed record PrestigeRequest
{
    /// <summary>The level that the reward is worked out for.</summary>
    public int? PrestigeLevelOverride { get; init; }

    /// <summary>The level at which the new run begins.</summary>
    public int? TargetLevelOverride { get; init; }

    public Items? RewardItemsOverride { get; init; }

    /// <summary>More work for the prestige's commit. It returns false if it failed.</summary>
    public Func<bool>? RunInsidePrestigeTransaction { get; init; }
}
