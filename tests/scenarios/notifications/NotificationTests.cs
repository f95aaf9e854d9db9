/*
 * Checks when local notices are queued, moved, dropped and shown, for forge waits, mana and
 * configured reminders. Notified gives the permission before boot, and WithReminder adds a single
 * reminder to the configuration. Tests move time by frames, by the clock or by restarts with time
 * away, and then look at the pending list or at the host's desktop notices. The last theory calls
 * QuietHours directly under a device time zone of its own.
 */
using System.Globalization;

namespace Gloamtide.Tests;

public sealed class NotificationTests
{
    [Fact]
    public void The_end_of_a_forge_wait_shows_on_the_desktop_in_the_language_chosen_since()
    {
        using var game = TestGame.Start(ForgePlay.Quiet.WithForge(3).Notified());
        game.BeginForgeWait();
        // The wait has already begun in the earlier language, so the title must follow the
        // language in force when the notice shows.
        game.Run(new SetLanguageTransaction { Language = SystemLanguage.German });
        (game.Host.HasFocus, game.Host.FrameTime) = (false, TimeSpan.FromSeconds(0.25));

        game.Until(() => game.Host.Notifications.Count > 0, limitSeconds: 600);

        Assert.False(game.Forge.IsWaitingForMilestoneStep);
        Assert.Equal("Die Schmiede ist bereit", Assert.Single(game.Host.Notifications).Title);
    }

    [Fact]
    public void Casting_leaves_one_notice_for_full_mana_which_the_night_puts_off_and_full_mana_withdraws()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige.Notified());
        game.Fire(1);
        game.Fire(2);
        game.AddPercent(AffixType.ManaCapacityPercent, 50);
        game.Advance(0.5);
        // The larger capacity changes when mana is full, so the one notice has to move along with
        // ReadyUnix.
        Assert.Equal(game.Get<IMana>().ReadyUnix, Assert.Single(game.Pending).FireTimeUtc.ToUnixTime());

        game.Clock.UtcNow = Utc("03-02 22:00");
        game.Fire(3);
        // Full mana would come during the night, so the notice goes to 11:00 the next day, with a
        // minute of tolerance.
        Assert.InRange(Assert.Single(game.Pending).FireTimeUtc, Utc("03-03 11:00"), Utc("03-03 11:01"));

        game.Host.FrameTime = TimeSpan.FromSeconds(0.25);
        game.Until(() => game.Pending.Count == 0, limitSeconds: 600);
        // ReadyUnix is 0 once mana is full and nothing is left to wait for.
        Assert.Equal(0, game.Get<IMana>().ReadyUnix);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_reminder_keeps_its_moment_over_a_restart_and_fires_as_often_as_it_may(int maxFires)
    {
        using var game = TestGame.Start(WithReminder($"max_fires_per_user: {maxFires}"));
        var first = Assert.Single(game.Pending);
        game.Restart();
        Assert.Equal([first], game.Pending);

        var fires = 0;
        // The reminder is due after 1800 seconds, so each hour away passes it. With one fire
        // allowed the visits find 1, 0, 0 and 0 pending; with two they find 1, 1, 0 and 0.
        for (var visit = 0; visit < 4; visit++)
        {
            fires += game.Pending.Count;
            game.Restart(away: TimeSpan.FromHours(1));
        }

        Assert.Equal(maxFires, fires);
    }

    [Fact]
    public void A_reminder_waits_for_its_requirement()
    {
        using var game = TestGame.Start(WithReminder("requirement: { type: 1, operator: 1, value: 5 }"));
        Assert.Empty(game.Pending);

        game.ReachLevel(5);
        game.Host.Step();

        Assert.Single(game.Pending);
    }

    /// <summary>
    /// The reminder falls 30 minutes after the start. From 12:00 that is 12:30, within an expiry of
    /// 14:00 but past 12:15. From 20:45 it is 21:15, which quiet hours push into the next day,
    /// beyond 06:00.
    /// </summary>
    [Theory]
    [InlineData("03-02 12:00", "03-02 14:00", 1)]
    [InlineData("03-02 12:00", "03-02 12:15", 0)]
    [InlineData("03-02 20:45", "03-03 06:00", 0)]
    public void A_reminder_that_would_come_after_its_expiry_is_dropped(string now, string expiry, int pending)
    {
        var clock = new ManualClock { UtcNow = Utc(now) };
        using var game = TestGame.Start(
            WithReminder($"expires_at: {(long)Utc(expiry).ToUnixTime()}") with
            {
                Clock = clock,
            }
        );

        Assert.Equal(pending, game.Pending.Count);
    }

    /// <summary>
    /// Quiet hours run from 21:00 up to 09:00 on the device: 20:59 and 09:00 keep their time, while
    /// 21:00 and 08:59 are moved into the day.
    /// </summary>
    [Theory]
    [InlineData(2, "03-02 15:00", "03-02 20:59", "03-02 20:59")]
    [InlineData(2, "03-02 15:00", "03-03 09:00", "03-03 09:00")]
    [InlineData(2, "03-02 15:00", "03-02 21:00", "03-03 19:00")]
    [InlineData(1, "03-02 15:00", "03-05 08:59", "03-05 10:00")]
    [InlineData(3, "03-02 22:00", "03-03 07:00", "03-04 20:00")]
    [InlineData(-1, "03-02 23:00", "03-02 23:30", "03-03 14:00")]
    public void Quiet_hours_are_the_devices_and_spread_by_id(int id, string now, string fire, string expected)
    {
        var offset = TimeSpan.FromHours(-5);
        using var host = new HeadlessHost();
        host.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("Coast", offset, "Coast", "Coast");
        host.Clock.UtcNow = Utc(now) - offset;
        // Subtracting the offset of -5 hours turns device time into UTC, so 15:00 on the coast is
        // 20:00 UTC.
        long Unix(string local) => (long)(Utc(local) - offset).ToUnixTime();
        var reserved = new HashSet<long>();

        Assert.Equal(Unix(expected), QuietHours.ApplyQuietHours(Unix(fire), id, reserved));
        // The first call reserved its moved moment, so the second lands one second later. A time
        // outside quiet hours comes back unchanged both times.
        Assert.Equal(Unix(expected) + (fire == expected ? 0 : 1), QuietHours.ApplyQuietHours(Unix(fire), id, reserved));
    }

    private static GameSetup WithReminder(string fields) =>
        TestSaves.FirstLevel.Notified() with
        {
            Config = [("Notifications", $"[{{ id: 1, schedule_type: 1, unix_timestamp: 1800, {fields} }}]")],
        };

    private static DateTime Utc(string time) =>
        DateTimeOffset.Parse($"2026-{time}Z", CultureInfo.InvariantCulture).UtcDateTime;
}
