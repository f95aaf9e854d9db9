namespace Gloamtide.Model;

public sealed class FairyDropRewardData : ActionDataBase
{
    public required Items Reward { get; init; }
}

/// <summary>Opens the offer of a fairy that was caught.</summary>
public sealed class FairyWindowRewardData : UniqueActionDataBase
{
    public required Items Items { get; init; }
    public LibFairy.InteractionType Type { get; init; }
    public Action<Items>? RewardCallback { get; init; }
}

/// <summary>Opens the window in which the pending items are claimed. The levels have been skipped already.</summary>
public sealed class OfflineRewardVisualData(TimeSpan inactiveTime, Items items, int levels) : ActionDataBase
{
    public Items RewardItems { get; } = items;
    public int RewardLevels { get; } = levels;
    public TimeSpan InactiveTime { get; } = inactiveTime;
}
