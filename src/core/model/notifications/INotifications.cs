namespace Gloamtide.Model;

/// <summary>What is known of each scheduled notification across restarts.</summary>
public interface INotifications
{
    /// <summary>Null for a notification that was never scheduled.</summary>
    NotificationInfo? GetNotificationInfo(int notificationId);
}

public interface INotificationsInternal : INotifications
{
    void CreateOrUpdateNotification(NotificationUpdate update);
}

/// <summary>Says that a notification was scheduled or, with <see cref="Clear"/>, that it no longer is.</summary>
public sealed record NotificationUpdate
{
    public string? PlatformId { get; init; }
    public required LibNotification Lib { get; init; }
    public long FireTs { get; init; }
    public long ScheduleTs { get; init; }
    public bool IncrementIterations { get; init; }
    public bool Clear { get; init; }
}
