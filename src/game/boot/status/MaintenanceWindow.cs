namespace Gloamtide.Boot;

public interface IMaintenancePrompt
{
    /// <summary>True once the prompt is on screen, false when it could not be shown.</summary>
    Task<bool> ShowAsync(Func<Task<bool>> onRetryAsync);
}

[UiToolkitWindowAddress(Address)]
public sealed class MaintenanceWindow : ConfigStatusWindow
{
    private const string Address = "ui_toolkit/maintenance_window";

    [Template(Address)]
    public static Node Build() => ConfigStatusWindowView.Build("icon_wrench");

    public void Initialize(Action onRetryClicked) =>
        View?.Bind(
            new ConfigStatusWindowModel(
                PromptTexts.ResolveLocale("maintenance_header", "Maintenance"),
                PromptTexts.ResolveLocale(
                    "maintenance_body",
                    "The game is temporarily unavailable. Please try again later."
                ),
                PromptTexts.ResolveLocale("maintenance_retry", "Retry"),
                ShowPrimaryButton: true
            ),
            onRetryClicked
        );

    public void SetRetryInteractable(bool enabled) => View?.SetPrimaryButtonEnabled(enabled);
}

public sealed class MaintenanceWindowService(IUiToolkitWindowManager manager) : IMaintenancePrompt
{
    private bool _isRetryInProgress;

    public async Task<bool> ShowAsync(Func<Task<bool>> onRetryAsync)
    {
        const string Warning = "[StorageConfig] Failed to acquire maintenance window.";
        if (await ConfigStatusWindow.TryAcquire<MaintenanceWindow>(manager, Warning) is not { } window)
            return false;

        window.Initialize(() => Retry(window, onRetryAsync).Forget());
        await window.ShowAsync();
        return true;
    }

    private async Task Retry(MaintenanceWindow window, Func<Task<bool>> onRetryAsync)
    {
        if (_isRetryInProgress)
            return;

        _isRetryInProgress = true;
        window.SetRetryInteractable(false);
        try
        {
            await onRetryAsync();
        }
        finally
        {
            _isRetryInProgress = false;
            window.SetRetryInteractable(true);
        }
    }
}
