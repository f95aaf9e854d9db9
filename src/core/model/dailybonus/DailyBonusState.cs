namespace Gloamtide.Model;

public enum DailyBonusBannerState
{
    CanClaim = 0,
    WaitingNextReward = 1,

    /// <summary>A day was missed: the player pays to keep the streak, or starts it again.</summary>
    MissedDecision = 2,
}

public enum DailyBonusDayItemState
{
    Future = 0,
    Current = 1,
    Claimed = 2,
}

/// <summary>The daily bonus at one moment. Times are Unix seconds.</summary>
/// <param name="CurrentDay">The day that the next claim pays; 0 while a finished cycle waits to start over.</param>
/// <param name="RollbackDays">The days of the streak that a reset gives up.</param>
public readonly record struct DailyBonusState(
    DailyBonusBannerState BannerState,
    DailyBonusDayItemState[] DayStates,
    int CurrentDay,
    int LastClaimedDay,
    double LastClaimUtc,
    double NextResetUtc,
    Digit SaveStreakCost,
    int RollbackDays
)
{
    public bool IsWaitingFullCycle =>
        BannerState == DailyBonusBannerState.WaitingNextReward && LastClaimedDay >= DailyBonusModel.DaysCount;
}
