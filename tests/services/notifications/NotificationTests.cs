/*
 * Checks when and where a scheduled notice appears, and what the notification service remembers
 * across a restart. Each test starts a HeadlessHost and asks for permission before it schedules
 * anything. The Schedule helper registers the group and channel that a notice needs and returns
 * its id.
 */
namespace Gloamtide.Tests;

public sealed class NotificationTests
{
    private static DesktopNotifications Notifications => LocalServices.Current.Notifications;

    /// <summary>
    /// A player with focus sees nothing, one who is away gets a desktop notification, and a banner
    /// takes its place where the desktop has none. The status is Delivered in each case.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 0)]
    [InlineData(false, true, 1, 0)]
    [InlineData(false, false, 0, 1)]
    public void A_due_notice_reaches_a_player_who_is_away_before_the_game_can_cancel_it(
        bool hasFocus,
        bool desktopHasNotifications,
        int onDesktop,
        int banners
    )
    {
        using var host = new HeadlessHost { HasFocus = hasFocus, HasNotifications = desktopHasNotifications };
        var player = ScriptedPresenter.Install();
        host.Run(Notifications.RequestPermissionAsync());
        var due = Device.UtcNow.AddSeconds(1);
        var id = Schedule(due);
        // A second notice for the same moment is cancelled at once, so a count of 1 also shows
        // that it stayed silent.
        Notifications.Cancel(Schedule(due));
        // The game cancels in the first Update at or after the due time, so delivery has to come
        // earlier in that frame for the status to be Delivered.
        using var game = host.Loop.Subscribe(FramePhase.Update, () =>
        {
            if (Device.UtcNow >= due)
                Notifications.CancelScheduled(id);
        });

        host.Advance(2);

        Assert.Equal(NotificationStatus.Delivered, Notifications.GetStatus(id));
        Assert.Equal((onDesktop, banners), (host.Notifications.Count, player.Banners.Count));
    }

    [Fact]
    public void The_permission_and_the_schedule_survive_a_restart_and_ids_are_not_reused()
    {
        using var data = new TempFolder();
        int kept,
            cancelled;
        using (var host = new HeadlessHost(data.Path))
        {
            Assert.Equal(NotificationPermission.NotRequested, Notifications.Permission);
            host.Run(Notifications.RequestPermissionAsync());
            kept = Schedule(Device.UtcNow.AddHours(1));
            Notifications.Cancel(cancelled = Schedule(Device.UtcNow.AddHours(1)));
        }

        using var restarted = new HeadlessHost(data.Path);
        Assert.Equal(NotificationPermission.Allowed, Notifications.Permission);
        Assert.Equal(NotificationStatus.Scheduled, Notifications.GetStatus(kept));
        // The cancelled id was the last one given out. If the ids were 1 and 2, counting on from
        // the kept notice would give 2 again, so the counter itself must be stored.
        Assert.True(Schedule(Device.UtcNow.AddHours(1)) > cancelled);
    }

    private static int Schedule(DateTime fireTimeUtc)
    {
        Notifications.RegisterGroup(new("group", "Group"));
        Notifications.RegisterChannel(new("channel", "Channel", "", "group"));
        return Notifications.Schedule(new("Title", "Text", fireTimeUtc), "channel");
    }
}
