/*
 * Derives the state of the daily bonus from two saved numbers, the last claimed day and the time
 * of that claim, compared with the given time. Claim and ResetStreak only write these numbers, and
 * the next read of the state shows the result.
 */
namespace Gloamtide.Model;

public sealed class DailyBonusModel(
    IntegerValuesStorage values,
    LibConsts consts,
    LibRewards rewards,
    IExpressionExecutor executor,
    ITrustedUtcClock clock
) : ModelBase, IDailyBonusInternal
{
    public const int DaysCount = 7;

    public DailyBonusState State => GetState(clock.UtcUnixNow);

    public DailyBonusState GetState(double nowUtc)
    {
        var config = consts.DailyBonusConfig;
        var days = new GameDays(config.ResetHourUtc);
        var streak = values.GetInt(INTValues.DAILY_BONUS_LAST_CLAIMED_DAY);
        var lastClaimUtc = values.Get(INTValues.DAILY_BONUS_LAST_CLAIM_UTC);
        // Counts resets passed, not spans of 24 hours: with a reset hour of 5, 04:00 and 06:00 UTC
        // are one day apart.
        var daysSinceClaim = days.DayOf(nowUtc) - days.DayOf(lastClaimUtc);

        // The first matching arm wins. A streak of 3 claimed yesterday offers day 4, claimed today
        // waits for it, and claimed two days ago asks for the decision; a streak of 7 starts over
        // at day 1 after the next reset. A clock behind the last claim counts as the same day.
        var (banner, currentDay, claimed) = (streak, daysSinceClaim) switch
        {
            (<= 0, _) or (>= DaysCount, > 0) => (DailyBonusBannerState.CanClaim, 1, 0),
            (>= DaysCount, _) => (DailyBonusBannerState.WaitingNextReward, 0, DaysCount),
            (_, <= 0) => (DailyBonusBannerState.WaitingNextReward, streak + 1, streak),
            (_, 1) => (DailyBonusBannerState.CanClaim, streak + 1, streak),
            _ => (DailyBonusBannerState.MissedDecision, streak + 1, streak),
        };

        DailyBonusDayItemState StateOf(int day) =>
            day <= claimed ? DailyBonusDayItemState.Claimed
            : day == currentDay ? DailyBonusDayItemState.Current
            : DailyBonusDayItemState.Future;

        return new DailyBonusState(
            banner,
            [.. Enumerable.Range(1, DaysCount).Select(StateOf)],
            currentDay,
            LastClaimedDay: claimed,
            lastClaimUtc,
            days.NextResetAfter(nowUtc),
            banner == DailyBonusBannerState.MissedDecision
                ? config.GetSaveStreakCost(currentDay, claimed, executor)
                : Digit.Zero,
            RollbackDays: claimed
        );
    }

    public LibReward GetReward(int day) => rewards[consts.DailyBonusConfig.Days[day - 1]];

    public void Claim(int day, double nowUtc)
    {
        values.Set(INTValues.DAILY_BONUS_LAST_CLAIMED_DAY, day);
        values.Set(INTValues.DAILY_BONUS_LAST_CLAIM_UTC, nowUtc);
    }

    /// <summary>
    /// The claim time can stay, because a streak of 0 is claimable whatever its date.
    /// </summary>
    public void ResetStreak() => values.Set(INTValues.DAILY_BONUS_LAST_CLAIMED_DAY, 0);
}
