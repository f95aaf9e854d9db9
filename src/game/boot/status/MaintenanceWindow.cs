/*
 * Shows the maintenance prompt and runs the caller's retry when its button is clicked.
 * MaintenanceWindowService acquires the window, binds the click to Retry and shows it; Retry locks
 * the button while the callback runs. ShowAsync returns once the window is shown and does not wait
 * for a retry to succeed.
 */
namespace Gloamtide.Boot;

public interface IMaintenancePrompt
{
    /// <summary>True once the prompt is on screen, false when it could not be shown.</summary>
    Task<bool> ShowAsync(Func<Task<bool>>? onRetryAsync);
}

[UiToolkitWindowAddress(Address)]
public sealed class MaintenanceWindow : ConfigStatusWindow
{
    private const string Address = "ui_toolkit/maintenance_window";
    private const string HEADER_LOCALE_KEY = "maintenance_header";
    private const string BODY_LOCALE_KEY = "maintenance_body";
    private const string ACCEPT_LOCALE_KEY = "maintenance_retry";

    [Template(Address)]
    public static Node Build() => ConfigStatusWindowView.Build("icon_wrench");

    public void Initialize(Action onRetryClicked) =>
        View?.Bind(
            new ConfigStatusWindowModel(
                PromptTexts.ResolveLocale(HEADER_LOCALE_KEY, "Maintenance"),
                PromptTexts.ResolveLocale(
                    BODY_LOCALE_KEY,
                    "The game is temporarily unavailable. Please try again later."
                ),
                PromptTexts.ResolveLocale(ACCEPT_LOCALE_KEY, "Retry"),
                ShowPrimaryButton: true
            ),
            onRetryClicked
        );

    public void SetRetryInteractable(bool enabled) => View?.SetPrimaryButtonEnabled(enabled);
}

public sealed class MaintenanceWindowService(IUiToolkitWindowManager? manager = null) : IMaintenancePrompt
{
    /// <summary>
    /// Belongs to the service rather than to a window, so one retry at a time runs even if the
    /// prompt is shown again meanwhile.
    /// </summary>
    private bool _isRetryInProgress;

    public async Task<bool> ShowAsync(Func<Task<bool>>? onRetryAsync)
    {
        if (await ConfigStatusWindow.TryAcquire<MaintenanceWindow>(manager, "maintenance") is not { } window)
            return false;

        window.Initialize(() => Retry(window, onRetryAsync).Forget());
        await window.ShowAsync();
        return true;
    }

    private async Task Retry(MaintenanceWindow window, Func<Task<bool>>? onRetryAsync)
    {
        if (_isRetryInProgress)
            return;

        // Set before the first await, so a second click that arrives during the callback returns
        // above.
        _isRetryInProgress = true;
        window.SetRetryInteractable(false);
        try
        {
            if (onRetryAsync is null)
                Log.Error("[StorageConfig] Maintenance retry callback is not configured.");
            else
                await onRetryAsync();
        }
        finally
        {
            // In a finally block, so that a callback that throws still leaves the button usable.
            // If the view has been disposed by then, the call on the window does nothing.
            _isRetryInProgress = false;
            window.SetRetryInteractable(true);
        }
    }
}
