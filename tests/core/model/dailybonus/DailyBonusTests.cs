/*
 * Moves a test clock around the daily reset and checks what a claim pays, when a streak breaks and
 * how it is saved or given up. Claim tries a single claim and returns whether it was accepted;
 * ClaimDays builds a streak. The state is read anew through State after each step, since both time
 * and transactions change it.
 */
namespace Gloamtide.Tests;

public sealed class DailyBonusTests : IDisposable
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    // The clock starts at noon.
    private readonly TestSave _save = new(
        (
            "Consts.daily_bonus_config",
            "{ reset_hour_utc: 13, save_streak_cost_per_day: 5, days: [1, 1, 1, 1, 1, 1, 2] }"
        ),
        ("Consts.init_reward", "0"),
        (
            "Rewards",
            """
            [{ id: 1, reward_items: [{ item: 1, formula: '10', granted: true }] },
             { id: 2, reward_items: [{ item: 1, formula: '1000', granted: true }] }]
            """
        )
    );

    private DailyBonusState State => _save.Get<IDailyBonus>().State;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_day_pays_once_and_the_next_begins_at_the_reset_hour()
    {
        Assert.True(Claim());
        // From noon this reaches 12:59, still before the reset at 13:00. The two minutes added
        // next cross it, although barely an hour has passed since the first claim.
        _save.Restart(TimeSpan.FromMinutes(59));
        Assert.False(Claim());

        _save.Host.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(
            [DailyBonusDayItemState.Claimed, DailyBonusDayItemState.Current, DailyBonusDayItemState.Future],
            State.DayStates[..3]
        );
        Assert.True(Claim());
        Assert.Equal(20, _save.Gold);
    }

    [Fact]
    public void A_full_week_starts_over_however_long_the_player_stays_away()
    {
        ClaimDays(7);
        Assert.True(State.IsWaitingFullCycle);
        // Six days pay 10 each and the seventh pays 1000.
        DigitAssert.Close(1060, _save.Gold);

        _save.Host.Clock.Advance(30 * Day);

        // A finished week leaves no streak to lose, so even a month away asks for no decision and
        // day 1 is open again.
        Assert.Equal(
            (DailyBonusBannerState.CanClaim, 1, 0),
            (State.BannerState, State.CurrentDay, State.LastClaimedDay)
        );
    }

    [Fact]
    public void After_a_missed_day_the_streak_can_be_saved_for_gems()
    {
        ClaimDays(3);
        _save.Restart(2 * Day);
        // One day was missed, but the price counts the streak: 3 claimed days * 5 gems = 15.
        Assert.Equal(
            (DailyBonusBannerState.MissedDecision, 4, 15),
            (State.BannerState, State.CurrentDay, State.SaveStreakCost)
        );

        _save.Give(_save.Consts.HardId, 14);
        // While the decision is open a plain claim is refused, and 14 gems are one too few to save
        // the streak.
        Assert.False(Claim() || Claim(saveStreak: true));
        _save.Give(_save.Consts.HardId, 1);
        Assert.True(Claim(saveStreak: true));

        Assert.Equal((4, 0), (State.LastClaimedDay, _save.Gems));
        Assert.Equal(
            "day=4, save_streak=True, rollback_days=3, save_cost=15",
            _save.Reports.Events("daily_bonus_claim")[^1]
        );
    }

    [Fact]
    public void After_a_missed_day_the_streak_can_be_given_up_for_day_one()
    {
        ClaimDays(3);
        // A streak that is not broken cannot be reset.
        Assert.False(_save.TryRun(new ResetDailyBonusStreakTransaction()));
        _save.Host.Clock.Advance(2 * Day);

        _save.Run(new ResetDailyBonusStreakTransaction());

        Assert.True(Claim());
        Assert.Equal(1, State.LastClaimedDay);
        Assert.Equal(["rollback_days=3, last_claimed_day=3"], _save.Reports.Events("daily_bonus_reset"));
    }

    private bool Claim(bool saveStreak = false) =>
        _save.TryRun(new ClaimDailyBonusTransaction { SaveStreak = saveStreak });

    private void ClaimDays(int days)
    {
        for (var i = 0; i < days; i++)
        {
            // The clock moves before the claim, so the last claim is made at the present moment.
            // Advancing 2 * Day afterwards therefore skips exactly one bonus day.
            _save.Host.Clock.Advance(Day);
            Assert.True(Claim());
        }
    }
}
