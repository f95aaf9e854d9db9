namespace Gloamtide.Notifications;

/// <summary>What notifications need of the game: its analytics, its bookkeeping, and when things will be ready.</summary>
public interface INotificationDependencies
{
    void OnNotificationUsed(string customData);

    void OnPrePermissionPromptResult(NotificationPermissionPromptResult result, string source);

    void OnNativePermissionPromptResult(bool granted, string source);

    /// <summary>Null for a notification that was never scheduled.</summary>
    NotificationInfo? GetNotificationInfo(int notificationId);

    void UpdateNotification(NotificationUpdate update);

    /// <summary>False when the feature that gives this notification its time is waiting for nothing.</summary>
    bool TryGetCustomFireTime(LibNotification lib, out long fireUnix);
}
