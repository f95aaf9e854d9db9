/*
 * Shows the boot's demand for an update and leads the player to the store page.
 * ForceUpdateWindowService acquires the window, binds its texts and then shows it, while
 * ForceUpdateStoreLink supplies both the button's action and the test for whether the button
 * appears.
 */
namespace Gloamtide.Boot;

public interface IForceUpdatePrompt
{
    /// <summary>True once the prompt is on screen, false when it could not be shown.</summary>
    Task<bool> ShowAsync();
}

public static class ForceUpdateStoreLink
{
    public static string Resolve() => ShippedSettings.Current.StorePageUrl;

    /// <summary>
    /// A null, empty or blank address counts as none: the prompt then hides its button and
    /// GoToStore does nothing.
    /// </summary>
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
    private const string HEADER_LOCALE_KEY = "force_update_header";
    private const string BODY_LOCALE_KEY = "force_update_body";
    private const string ACCEPT_LOCALE_KEY = "force_update_accept";

    [Template(Address)]
    public static Node Build() => ConfigStatusWindowView.Build("icon_download");

    /// <summary>
    /// Needs an attached window: while View is null the call has no effect.
    /// </summary>
    public void Initialize() =>
        View?.Bind(
            new ConfigStatusWindowModel(
                PromptTexts.ResolveLocale(HEADER_LOCALE_KEY, "Update required"),
                PromptTexts.ResolveLocale(BODY_LOCALE_KEY, "A newer version of the game is required to continue."),
                PromptTexts.ResolveLocale(ACCEPT_LOCALE_KEY, "Update"),
                ForceUpdateStoreLink.Exists
            ),
            ForceUpdateStoreLink.GoToStore
        );
}

public sealed class ForceUpdateWindowService(IUiToolkitWindowManager? manager = null) : IForceUpdatePrompt
{
    public async Task<bool> ShowAsync()
    {
        // A null manager or a failed acquisition both arrive here as null, already logged as a
        // warning by TryAcquire.
        if (await ConfigStatusWindow.TryAcquire<ForceUpdateWindow>(manager, "force update") is not { } window)
            return false;

        // Bound before showing, because the built layout has empty texts.
        window.Initialize();
        await window.ShowAsync();
        return true;
    }
}
