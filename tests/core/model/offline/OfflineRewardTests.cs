/*
 * Checks what the player gets for time away: levels won back after a prestige, and gold. Leave and
 * Return report the app going to the background and coming back, and Return also drains the reward
 * windows queued so far. Most tests call Return, Leave, move the clock and call Return again,
 * because an absence is measured from the reported departure.
 */
namespace Gloamtide.Tests;

public sealed class OfflineRewardTests : IDisposable
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    private readonly TestSave _save = new(
        (
            "Consts.offline_reward_config",
            "{ min_offline_duration: 60, max_offline_hours: 8, y: 2, base_level_time: 60, max_progress: 0.5, soft_reward: 'afk_duration * 2' }"
        )
    );

    private IOfflineReward Offline => _save.Get<IOfflineReward>();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Two_hours_away_after_a_prestige_win_back_a_capped_number_of_levels_and_queue_the_gold()
    {
        _save.ReachLevel(100);
        _save.Prestige(targetLevel: 10);
        Assert.Empty(Return());
        _save.Host.Clock.Advance(Hour);

        Leave();
        _save.Restart(2 * Hour);
        var window = Assert.Single(Return());

        // Two hours would be worth 60 + 30 = 90 levels, but max_progress stops at half the record
        // level: 0.5 * 100 = 50, which is 40 above level 10. Gold is 7200 seconds * 2.
        Assert.Equal((40, 50), (window.RewardLevels, _save.Session.Level));
        DigitAssert.Close(14400, window.RewardItems.GetAmount(_save.Consts.SoftId), 1e-3);
        // The hour on screen before leaving is play, not absence.
        Assert.InRange(Offline.LastAfkDuration, 2 * 3600 - 2, 2 * 3600 + 2);

        _save.Restart();
        Assert.Empty(Return());
    }

    /// <summary>
    /// An hour gives 3600 / 60 = 60 levels, and each further hour half of the one before. 9000
    /// seconds give 60 + 30 + 7.5, cut to 97. Ten hours are paid as eight, or 28800 seconds.
    /// </summary>
    [Theory]
    [InlineData(59, 0, 59)]
    [InlineData(9000, 97, 9000)]
    [InlineData(36000, 119, 28800)]
    public void Each_hour_counts_less_and_only_so_many_count(int secondsAway, int levels, int secondsPaid)
    {
        // A record of 1000 puts the progress cap at 500, out of reach of these cases.
        _save.ReachLevel(1000);
        _save.Prestige(targetLevel: 1);
        _save.AddAffix(AffixType.AllGold, AffixOp.Multiplication, 5);

        Offline.CalcReward(secondsAway, out var reward);

        Assert.Equal((levels, TimeSpan.FromSeconds(secondsPaid)), (reward.Levels, reward.InactiveTime));
        DigitAssert.Close(secondsPaid * 10, reward.Items.GetAmount(_save.Consts.SoftId));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(-86400)]
    public void A_short_absence_or_a_clock_set_back_pays_nothing(int seconds)
    {
        Return();
        Leave();
        // The time is assigned directly because one case moves it backwards. 50 seconds is below
        // the minimum of 60.
        _save.Host.Clock.UtcNow += TimeSpan.FromSeconds(seconds);

        Assert.Empty(Return());
        Assert.Equal(0, Offline.LastAfkDuration);
    }

    [Fact]
    public void An_absence_is_paid_once_however_often_the_return_is_reported()
    {
        Return();
        Leave();
        _save.Host.Clock.Advance(Hour);

        // Both reports run at once, and the third comes an hour later with no departure before it.
        // Visuals are drained only at the end, so a duplicate from any of them would show.
        _save.Host.Run(Task.WhenAll(Offline.OnStatusChanged(true), Offline.OnStatusChanged(true)));
        _save.Host.Clock.Advance(Hour);

        Assert.Single(Return());
    }

    [Fact]
    public void A_reward_whose_window_never_opened_is_credited_at_the_next_start()
    {
        var gold = _save.Gold;
        Return();
        Leave();
        _save.Host.Clock.Advance(Hour);
        var reward = Assert.Single(Return()).RewardItems.GetAmount(_save.Consts.SoftId);
        // The gold is queued with the window and not yet in the wallet; the restart below credits
        // it without the window.
        Assert.Equal(gold, _save.Gold);

        _save.Restart();

        Assert.Empty(Return());
        DigitAssert.Close(gold + reward, _save.Gold, 1e-4);
    }

    [Fact]
    public void Without_trusted_time_the_reward_waits_for_the_next_return()
    {
        Return();
        Leave();
        _save.Host.Clock.Advance(Hour);

        LocalServices.Current.SetOffline(true);
        // This return pays nothing but must not use up the absence, since the next one still has
        // to pay the full hour.
        Assert.Empty(Return());
        LocalServices.Current.SetOffline(false);

        Assert.Equal(1, Assert.Single(Return()).InactiveTime.TotalHours, precision: 2);
    }

    [Fact]
    public void A_forced_prestige_suppresses_the_reward()
    {
        _save.Prestige();
        Return();
        Leave();

        // An hour away would normally pay, but this start also raises the prestige epoch.
        _save.Restart(Hour, ("Consts.prestige_config.force_prestige_epoch", "99"));

        Assert.Empty(Return());
    }

    private void Leave() => _save.Host.Run(Offline.OnStatusChanged(false));

    private List<OfflineRewardVisualData> Return()
    {
        _save.Host.Run(Offline.OnStatusChanged(true));
        return _save.TakeVisuals<OfflineRewardVisualData>();
    }
}
