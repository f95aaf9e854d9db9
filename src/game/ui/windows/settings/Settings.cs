/*
 * Opens the settings window and keeps the badge on its button up to date. A click runs a
 * SettingsVisualData, for which SettingsVisual, through WindowVisual, gets the window, initialises
 * it and shows it. The badge is worked out anew in each update, so it needs no event when an
 * account is linked.
 */
namespace Gloamtide.UI;

/// <summary>The button of the settings. Its badge asks a player who has something to lose to link an account.</summary>
public sealed class Settings(Button button, Node notificationBadge) : Component
{
    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IAuth _auth = null!;

    public bool ShowsBadge => notificationBadge.Active;

    public static Node Build() =>
        Kit.PlateButton(out var button, "icon_gear")
            .Named("Settings")
            .Anchor(Align.TopLeft, 70, 70)
            .Pivot(Align.Center)
            .With(Kit.Badge().Hidden().As(out var badge))
            .Tagged("settings_button")
            .Attach(new Settings(button, badge));

    public void ShowSettings() => _visualActionController.RunVisual(new SettingsVisualData());

    protected override void OnCreated() => button.Clicked += ShowSettings;

    protected override void OnUpdate() =>
        notificationBadge.Active = _session.PrestigeAmount > 0 && !_auth.IsNativeAccountLinked;
}

public sealed class SettingsVisual : WindowVisual<SettingsVisualData, SettingsWindowController>
{
    /// <summary>
    /// Awaited inside GetWindow, before the window is shown, so its controls already hold the
    /// current values.
    /// </summary>
    protected override Task Initialize(SettingsWindowController window, SettingsVisualData data) => window.Initialize();
}
