namespace Gloamtide.Notifications;

/// <summary>The device's local notifications. An id is the platform's, and empty for none.</summary>
public abstract class NotificationsAPI
{
    /// <summary>Gives the new id, or the empty text when the game may not post.</summary>
    public abstract string Schedule(NotificationData data);

    /// <summary>Removes a notification, shown or pending.</summary>
    public abstract void RemoveDelivered(string? id);

    public abstract void RemoveScheduled(string? id);

    public abstract bool IsScheduled(string? id);

    public abstract bool HasAuthorization();

    /// <summary>Asks the system for the permission to post, and answers whether it was given.</summary>
    public abstract Task<bool> RequestAuth();

    /// <summary>The data of the notification through which the game was opened, or the empty text.</summary>
    public abstract Task<string> GetLastNotificationData();

    /// <summary>Schedules a notification in place of one that may or may not be pending still.</summary>
    public string Reschedule(string? id, NotificationData newData)
    {
        if (IsScheduled(id))
            RemoveScheduled(id);
        return Schedule(newData);
    }
}

public sealed record NotificationData(string Title, string Body, DateTimeOffset FireTime)
{
    public string Subtitle { get; init; } = "";

    /// <summary>Comes back when the player opens the game through the notification.</summary>
    public string? Data { get; init; }

    public string SmallIcon { get; init; } = "icon_small";

    public string LargeIcon { get; init; } = "";
}
