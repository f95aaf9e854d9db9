namespace Gloamtide.Boot;

public interface IForceUpdatePrompt
{
    /// <summary>True once the prompt is on screen, false when it could not be shown.</summary>
    Task<bool> ShowAsync();
}

public static class ForceUpdateStoreLink
{
    public static string Resolve() => ShippedSettings.Current.StorePageUrl;

    public static bool Exists => !string.IsNullOrWhiteSpace(Resolve());

    public static void GoToStore()
    {
        if (Exists)
            LocalServices.Current.Links.Open(Resolve());
    }
}

[UiToolkitWindowAddress(Address)]
public sealed class ForceUpdateWindow : ConfigStatusWindow
{
    private const string Address = "ui_toolkit/force_update_window";

    [Template(Address)]
    public static Node Build() => ConfigStatusWindowView.Build("icon_download");

    public void Initialize() =>
        View?.Bind(
            new ConfigStatusWindowModel(
                PromptTexts.ResolveLocale("force_update_header", "Update required"),
                PromptTexts.ResolveLocale("force_update_body", "A newer version of the game is required to continue."),
                PromptTexts.ResolveLocale("force_update_accept", "Update"),
                ForceUpdateStoreLink.Exists
            ),
            ForceUpdateStoreLink.GoToStore
        );
}

public sealed class ForceUpdateWindowService(IUiToolkitWindowManager manager) : IForceUpdatePrompt
{
    public async Task<bool> ShowAsync()
    {
        const string Warning = "[StorageConfig] Failed to acquire force update window.";
        if (await ConfigStatusWindow.TryAcquire<ForceUpdateWindow>(manager, Warning) is not { } window)
            return false;

        window.Initialize();
        await window.ShowAsync();
        return true;
    }
}
