/*
 * Checks how an absence is measured, what it pays and how the welcome-back window behaves. Tests
 * bring an absence about by letting the host sleep, by restarting with time away or by killing the
 * game, and IsOpen tells whether the window is up. The reward stands as pending gold while the
 * window is open and becomes the player's own on the way out, so the tests compare gold, pending
 * gold and the texts shown.
 */
namespace Gloamtide.Tests;

public sealed class OfflineRewardTests
{
    private static readonly TimeSpan TwoHours = TimeSpan.FromHours(2);

    [Theory]
    [InlineData("collect", 1)]
    [InlineData("background", 1)]
    [InlineData("closed by the game", 1)]
    [InlineData("quit", 1)]
    [InlineData("crash", 1)]
    [InlineData("failed ad", 1)]
    [InlineData("ad", 2)]
    public void Every_way_out_of_the_window_pays_exactly_once(string way, int times)
    {
        // A fixed reward of 500 makes the payment exact whatever the length of the absence: 500
        // for a plain way out and 1000 after a watched ad.
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                Config = [("Consts.offline_reward_config.soft_reward", "'500'")],
            }
        );
        var gold = game.Gold;
        game.Host.Sleep(TwoHours);
        game.Until(() => IsOpen(game));

        switch (way)
        {
            case "collect":
                game.Click("offline_collect");
                break;
            case "background":
                game.Host.Click(new Vector2(540, 60));
                break;
            case "closed by the game":
                game.Get<IWindowsController>().CloseTop(withAnim: false);
                break;
            case "quit":
                game.Restart();
                break;
            case "crash":
                // Kill comes before Restart so that the game gets no regular quit, unlike in the
                // case above, where Restart alone ends it.
                game.Kill();
                game.Restart();
                break;
            case "failed ad":
                // An ad that cannot be shown must still close the window and pay the single
                // reward, not the double.
                game.Services.Ads.FailsToShow = true;
                game.Click("offline_double");
                break;
            default:
                game.Click("offline_double");
                game.WatchAd();
                break;
        }
        // The reward needs a few seconds to arrive before gold and pending gold can be compared.
        game.Advance(6);

        Assert.False(game.Get<IWindowsController>().HasActiveWindows);
        Assert.Equal(gold.ToInt() + 500 * times, game.Gold.ToInt());
        // Anything still pending here could be paid again later, so the sum in hand alone would
        // not prove a single payment.
        Assert.Equal(0, game.PendingGold.ToInt());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_hours_away_bring_two_hours_reward(bool asleep)
    {
        using var game = TestGame.Start(TestSaves.MidRun);
        // The ten seconds on top keep the shown time from falling to 1h 59m if the measured
        // absence comes out slightly short.
        var away = TwoHours + TimeSpan.FromSeconds(10);
        // The expectation is worked out before leaving, from the same state that the absence
        // starts from.
        game.Get<IOfflineRewardInternal>().CalcReward(away.TotalSeconds, out var expected);

        if (asleep)
            game.Host.Sleep(away);
        else
            game.Restart(away);
        game.Until(() => IsOpen(game), 5);

        Assert.Contains("0d 2h 0m", game.Texts);
        // A ratio within five percent allows for the seconds that pass around the absence itself.
        Assert.InRange((double)(game.PendingGold / expected.Items.GetAmount(game.Consts.SoftId)), 0.95, 1.05);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Time_spent_playing_is_no_absence(bool onAnotherDevice)
    {
        using var game = TestGame.Start(TestSaves.FirstLevel.Linked());
        // Frames of 20 seconds play the hour in 180 steps.
        game.Host.FrameTime = TimeSpan.FromSeconds(20);
        game.Advance(TimeSpan.FromHours(1).TotalSeconds);

        // The last upload has a few seconds of frames, which coarse frames would not give it.
        game.Host.FrameTime = TimeSpan.FromSeconds(0.05);
        game.Quit();
        // A second device starts from what the first one uploaded, while the same device launches
        // again from its own save. Neither lets time pass in between, so a window would mean that
        // playtime was taken for absence.
        using var other = onAnotherDevice ? TestGame.Start(game.SecondDevice()) : null;
        if (other is null)
            game.Launch().UntilPlaying();
        var back = other ?? game;
        back.Advance(3);

        Assert.False(back.Get<IWindowsController>().HasActiveWindows);
    }

    // With no minimum, the window shows how long the game believes it was away; with the shipped one, it stays shut.
    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void A_killed_game_pays_only_the_moments_after_it_was_last_seen(int minimumSeconds)
    {
        using var game = TestGame.Start(
            TestSaves.MidRun with
            {
                Config =
                [
                    ("Consts.offline_reward_config.min_offline_duration", $"{minimumSeconds}"),
                    // Room to skip ahead, so that an absence taken for longer than it was would show as levels.
                    ("Consts.offline_reward_config.max_progress", "10"),
                ],
            }
        );
        game.Host.FrameTime = TimeSpan.FromSeconds(0.5);
        game.Advance(TimeSpan.FromMinutes(10).TotalSeconds);
        var level = game.Level;

        game.Kill();
        // The absence counts from the last mark of time saved before the kill. The range below
        // lets that mark be up to 30 seconds old, with one second over, so 18 seconds away may
        // read as anything from 18 to 49.
        game.Restart(TimeSpan.FromSeconds(18));
        Assert.Equal(level, game.Level);
        // The length of the absence that formulas read is measured from the same mark.
        if (minimumSeconds == 0)
            Assert.InRange(game.Get<IOfflineReward>().LastAfkDuration, 18, 18 + 30 + 1);

        game.Advance(3);
        // At most 49 seconds show as 0d 0h 0m when there is no minimum, and stay below a minimum
        // of 120.
        if (minimumSeconds == 0)
            Assert.Contains("0d 0h 0m", game.Texts);
        else
            Assert.False(IsOpen(game));
    }

    [Fact]
    public void A_bosss_countdown_runs_on_behind_the_loading_screen_and_the_welcome_back_window()
    {
        using var game = TestGame.Start(Arena.Plain.AtBoss());
        game.Restart(TwoHours);
        game.Until(() => game.Enemy.IsBoss, 5);
        game.Until(() => IsOpen(game), 5);
        var left = game.Get<IEnemyTimerPause>().TimerLeftPercent;

        // The boss has to leave while the window is open, which shows that the countdown does not
        // wait for the player to close it.
        game.Until(() => !game.Enemy.IsBoss, limitSeconds: 5.5);

        Assert.True(IsOpen(game));
        // A value below 100 when the window appears means that time had already run off during
        // loading.
        Assert.True(left < 100, $"The countdown stood at {left}% behind the loading screen.");
        Assert.True(game.Hears(SoundNames.BOSS_LOSE));
    }

    private static bool IsOpen(TestGame game) =>
        game.Get<IWindowsController>().IsWindowOpened(OfflineRewardWindowController.Address);
}
