/*
 * Settles one claim in order: the price of a missed day if the streak is being saved, the reward,
 * then the new streak day and claim time. IsValid and Execute both take the state from the daily
 * bonus model, which derives it from the clock and the saved values.
 */
namespace Gloamtide.Model;

/// <summary>Pays today's reward.</summary>
public sealed class ClaimDailyBonusTransaction : TransactionBase
{
    private const string ClaimEventName = "daily_bonus_claim";

    [Inject]
    private readonly IDailyBonusInternal _bonus = null!;

    [Inject]
    private readonly IPayable _wallet = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    [Inject]
    private readonly ITrustedUtcClock _clock = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    /// <summary>After a missed day: pay hard currency to go on with the streak.</summary>
    public bool SaveStreak { get; init; }

    /// <summary>
    /// SaveStreak has to match the banner: paying is refused when no day was missed, and a missed
    /// day cannot be claimed for free.
    /// </summary>
    protected override bool IsValid =>
        _bonus.State is var state
        && state.BannerState switch
        {
            DailyBonusBannerState.CanClaim => !SaveStreak,
            DailyBonusBannerState.MissedDecision => SaveStreak && _wallet.CanConsume(SavePrice(state)),
            _ => false,
        };

    protected override void Execute()
    {
        // Taken before Claim, because afterwards the model would report the next day, and a claim
        // of day 3 would be logged as day 4.
        var state = _bonus.State;
        if (SaveStreak)
            RunTransaction(new ConsumeItemsTransaction { Item = SavePrice(state) });
        RunTransaction(new AddItemTransaction { Items = _bonus.GetReward(state.CurrentDay).Get(_executor) });
        _bonus.Claim(state.CurrentDay, _clock.UtcUnixNow);

        _analytics.FireEvent(
            ClaimEventName,
            ("day", state.CurrentDay),
            ("save_streak", SaveStreak),
            ("rollback_days", state.RollbackDays),
            ("save_cost", SaveStreak ? (double)state.SaveStreakCost : 0)
        );
    }

    private Item SavePrice(DailyBonusState state) => new(_consts.HardId, state.SaveStreakCost);
}
