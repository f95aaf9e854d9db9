/*
 * Translates between the text ids that callers keep and the integer ids of the platform service.
 * The constructor registers the group before the channel that refers to it, and Schedule posts on
 * that channel. An id that does not parse stands for no notification: removing it does nothing,
 * and it is never reported as scheduled.
 */
using System.Globalization;

namespace Gloamtide.Notifications;

/// <summary>Posts on the game's one channel of the notification service, whose ids are integers.</summary>
public sealed class AndroidNotificationsApi : NotificationsAPI
{
    private const string GROUP_ID = "glt_main";
    private const string CHANNEL_ID = "glt_notifications";

    private readonly ILocalNotifications _platform;

    public AndroidNotificationsApi(ILocalNotifications platform, string? productName)
    {
        _platform = platform;
        var name = string.IsNullOrEmpty(productName) ? CHANNEL_ID : productName;
        platform.RegisterGroup(new NotificationGroup(GROUP_ID, name));
        platform.RegisterChannel(new NotificationChannel(CHANNEL_ID, name, Description: name, GROUP_ID));
    }

    public override string Schedule(NotificationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The empty id can be stored and passed back later, since Parse turns it into null.
        if (!HasAuthorization())
            return "";

        // The fire time goes over as UTC, so 09:00 at offset +02:00 is passed as 07:00.
        var notification = new LocalNotification(data.Title, data.Body, data.FireTime.UtcDateTime, data.Data ?? "")
        {
            SmallIcon = data.SmallIcon,
            LargeIcon = data.LargeIcon,
        };
        return _platform.Schedule(notification, CHANNEL_ID).ToString(CultureInfo.InvariantCulture);
    }

    public override void RemoveDelivered(string? id)
    {
        if (Parse(id) is { } number)
            _platform.Cancel(number);
    }

    public override void RemoveScheduled(string? id)
    {
        if (Parse(id) is { } number)
            _platform.CancelScheduled(number);
    }

    public override bool IsScheduled(string? id) =>
        Parse(id) is { } number && _platform.GetStatus(number) == NotificationStatus.Scheduled;

    public override bool HasAuthorization() => _platform.Permission == NotificationPermission.Allowed;

    public override async Task<bool> RequestAuth() =>
        await _platform.RequestPermissionAsync() == NotificationPermission.Allowed;

    public override Task<string> GetLastNotificationData() => Task.FromResult(_platform.LaunchData);

    /// <summary>
    /// "42" gives 42, while null, empty text and "abc" give null. The culture matches the one that
    /// Schedule writes ids with.
    /// </summary>
    private static int? Parse(string? id) =>
        int.TryParse(id, CultureInfo.InvariantCulture, out var number) ? number : null;
}
