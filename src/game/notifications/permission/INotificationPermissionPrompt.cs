namespace Gloamtide.Notifications;

/// <summary>The game's own question, which comes before the system's.</summary>
public interface INotificationPermissionPrompt
{
    Task<NotificationPermissionPromptResult> ShowAsync();
}

public enum NotificationPermissionPromptResult
{
    Accepted,
    Declined,
    Unavailable,
}
