namespace Gloamtide.Model;

/// <summary>After a missed day: gives the streak up, so that day 1 can be claimed at once.</summary>
public sealed class ResetDailyBonusStreakTransaction : TransactionBase
{
    private const string ResetEventName = "daily_bonus_reset";

    [Inject]
    private readonly IDailyBonusInternal _bonus = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    protected override bool IsValid => _bonus.State.BannerState == DailyBonusBannerState.MissedDecision;

    protected override void Execute()
    {
        var state = _bonus.State;
        _bonus.ResetStreak();
        _analytics.FireEvent(
            ResetEventName,
            ("rollback_days", state.RollbackDays),
            ("last_claimed_day", state.LastClaimedDay)
        );
    }
}
