/*
 * Runs one permission request at a time and carries its outcome into the preferences and the
 * schedule. Both public requests go through RunPermissionFlowAsync, which returns at once when
 * posting is already allowed, and otherwise goes from the game's prompt to the system's. They
 * differ on refusal: an automatic request declined at the game's prompt is put off to the next
 * day, while one from settings turns the switch off unless it ends with permission.
 */
namespace Gloamtide.Notifications;

/// <summary>Gets the permission to post: first the game explains what for, and only then the system asks.</summary>
internal sealed class PermissionFlow(
    NotificationsAPI api,
    INotificationPermissionPrompt? prompt,
    INotificationDependencies deps,
    NotificationSchedule schedule,
    CancellationToken lifetime
)
{
    private const string PERMISSION_SOURCE_SETTINGS = "settings";
    private const string PERMISSION_SOURCE_AUTO = "auto";

    private enum PermissionFlowResult
    {
        Authorized,
        PrePromptDeclined,
        NativeDeclined,
        Unavailable,
    }

    public bool IsInProgress { get; private set; }

    public bool IsAuthorized => api.HasAuthorization();

    public async Task RequestAuthorizationAutomaticallyAsync()
    {
        switch (await RunPermissionFlowAsync(PERMISSION_SOURCE_AUTO))
        {
            // The player may have turned the switch off while a prompt was open, so permission
            // alone is not enough to schedule.
            case PermissionFlowResult.Authorized when NotificationPrefs.IsEnabled:
                schedule.ProcessAllNotifications();
                break;
            case PermissionFlowResult.PrePromptDeclined:
                // The switch stays on here, since the forge trigger does not ask at all while it
                // is off.
                NotificationPrefs.SchedulePrePermissionRetryForTomorrow();
                schedule.CancelAllNotifications();
                break;
            case PermissionFlowResult.NativeDeclined:
                SwitchOff();
                break;
        }
    }

    public async Task RequestAuthorizationFromSettingsAsync(Action<bool>? onApplied)
    {
        var result = await RunPermissionFlowAsync(PERMISSION_SOURCE_SETTINGS);
        // Unavailable counts as off too, so the stored preference agrees with what onApplied is
        // told.
        var isOn = result == PermissionFlowResult.Authorized && NotificationPrefs.IsEnabled;
        if (isOn)
            schedule.ProcessAllNotifications();
        else
            SwitchOff();
        onApplied?.Invoke(isOn);
    }

    private void SwitchOff()
    {
        NotificationPrefs.PersistNotificationsEnabled(false);
        NotificationPrefs.ClearPrePermissionRetryDate();
        schedule.CancelAllNotifications();
    }

    private async Task<PermissionFlowResult> RunPermissionFlowAsync(string source)
    {
        if (IsAuthorized)
            return PermissionFlowResult.Authorized;
        if (IsInProgress)
            return PermissionFlowResult.Unavailable;

        // Set before the first await, so that a request made while a prompt is open gets
        // Unavailable and no second prompt. The finally clears it even when cancellation throws.
        IsInProgress = true;
        try
        {
            return await ShowPrePermissionPromptAsync(source) switch
            {
                NotificationPermissionPromptResult.Accepted => await RequestNativeAuthorizationAsync(source),
                NotificationPermissionPromptResult.Declined => PermissionFlowResult.PrePromptDeclined,
                _ => PermissionFlowResult.Unavailable,
            };
        }
        finally
        {
            IsInProgress = false;
        }
    }

    private async Task<NotificationPermissionPromptResult> ShowPrePermissionPromptAsync(string source)
    {
        // A player who has accepted once goes straight to the system's request.
        if (NotificationPrefs.HasAcceptedPrePermission)
            return NotificationPermissionPromptResult.Accepted;
        if (prompt is null)
            return NotificationPermissionPromptResult.Unavailable;

        var answer = await prompt.ShowAsync();

        // A prompt that went with its scene was not declined, and the save that it would change is closed.
        lifetime.ThrowIfCancellationRequested();
        deps.OnPrePermissionPromptResult(answer, source);
        if (answer == NotificationPermissionPromptResult.Accepted)
        {
            NotificationPrefs.MarkPrePermissionAccepted();
            NotificationPrefs.ClearPrePermissionRetryDate();
        }

        return answer;
    }

    private async Task<PermissionFlowResult> RequestNativeAuthorizationAsync(string source)
    {
        // Recorded before the wait, so the request counts as shown even if the game closes before
        // the answer. The forge trigger asks no more after this.
        NotificationPrefs.MarkNotificationPermissionRequestAsShown();
        var granted = await api.RequestAuth();
        // Throws once the lifetime has ended, so a late answer changes neither preferences nor
        // schedule.
        lifetime.ThrowIfCancellationRequested();
        deps.OnNativePermissionPromptResult(granted, source);
        return granted ? PermissionFlowResult.Authorized : PermissionFlowResult.NativeDeclined;
    }
}
