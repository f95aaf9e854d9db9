/*
 * Takes the permission window from opening to closing and reduces the outcome to one of three
 * answers. A missing window manager, or an exception while the window is fetched or shown, is
 * logged and becomes Unavailable, which the caller can tell from a refusal.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Notifications;

public sealed class NotificationPermissionWindowService(IUiToolkitWindowManager? uiToolkitWindowManager = null)
    : INotificationPermissionPrompt
{
    public async Task<NotificationPermissionPromptResult> ShowAsync()
    {
        if (uiToolkitWindowManager is null)
            return Unavailable("The window manager is unavailable for the pre-permission prompt.");

        // Declared outside the try so that the catch can tell a failed fetch from a later failure,
        // and the finally knows whether there is a window to close.
        NotificationPermissionWindow? window = null;
        try
        {
            window = await uiToolkitWindowManager.GetWindow<NotificationPermissionWindow>();
            window.Initialize();
            await window.ShowAsync();
            // Null, from a window closed unanswered, counts as Declined.
            return await window.WaitForSelectionAsync() is true
                ? NotificationPermissionPromptResult.Accepted
                : NotificationPermissionPromptResult.Declined;
        }
        catch (Exception error)
        {
            return Unavailable(
                window is null
                    ? $"Failed to acquire notification permission window. {Describe(error)}"
                    : $"Failed to complete notification permission window flow. {Describe(error)}"
            );
        }
        finally
        {
            if (window is not null)
                await window.CloseAsync();
        }
    }

    private static NotificationPermissionPromptResult Unavailable(string why)
    {
        Log.Warning($"[NOTIFICATIONS] {why}");
        return NotificationPermissionPromptResult.Unavailable;
    }
}
