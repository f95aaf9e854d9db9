namespace Gloamtide.Services;

/// <summary>Notices that reach the player at a set time, when the game does not have their attention.</summary>
public interface ILocalNotifications
{
    NotificationPermission Permission { get; }

    /// <summary>The data of the notification through which the game was opened, or the empty text.</summary>
    string LaunchData { get; }

    void RegisterGroup(NotificationGroup group);

    void RegisterChannel(NotificationChannel channel);

    Task<NotificationPermission> RequestPermissionAsync();

    /// <summary>Schedules a notification on a registered channel, and gives its id. Ids are never reused.</summary>
    int Schedule(LocalNotification notification, string channelId);

    NotificationStatus GetStatus(int id);

    /// <summary>Removes a notification, pending or delivered.</summary>
    void Cancel(int id);

    /// <summary>Removes a notification only while it is pending.</summary>
    void CancelScheduled(int id);
}

public enum NotificationPermission
{
    NotRequested,
    Allowed,
    Denied,
}

public enum NotificationStatus
{
    Unknown,
    Scheduled,
    Delivered,
}

public sealed record NotificationGroup(string Id, string Name);

public sealed record NotificationChannel(string Id, string Name, string Description, string GroupId);

public sealed record LocalNotification(string Title, string Text, DateTime FireTimeUtc, string Data = "")
{
    /// <summary>The names of its pictures, for a platform that shows any.</summary>
    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";
}
