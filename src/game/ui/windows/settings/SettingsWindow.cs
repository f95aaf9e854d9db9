/*
 * Fills the settings window with the current values and passes each change on without an apply
 * step. Build lays out the controls and an empty grid; the controller's Initialize then calls the
 * view's, which reads the values, hooks up the callbacks and adds the links. Volumes are written
 * directly, notifications and hints go through their controllers, and the language through a
 * transaction.
 */
namespace Gloamtide.UI;

[WindowAddress(Address)]
public sealed class SettingsWindowController : FramedWindowController<SettingsWindowView>
{
    /// <summary>
    /// Serves as both the controller's window address and the name of the view's template;
    /// WindowsController loads by the former, so the two must agree.
    /// </summary>
    public const string Address = "settings";

    public Task Initialize()
    {
        View.Initialize();
        return Task.CompletedTask;
    }
}

/// <summary>The player's choices, each of which takes effect at once, then who the player is, and the documents.</summary>
public sealed class SettingsWindowView(
    Slider musicSlider,
    Slider soundsSlider,
    CycleSwitcher notificationSwitcher,
    CycleSwitcher hintsToggle,
    CycleSwitcher languageSwitcher,
    Label id,
    NativeAccountLinkButton nativeAccountLinkButton,
    Node links
) : WindowViewBase
{
    private const string POLICY_LOCALE = "policy";
    private const string TERMS_LOCALE = "terms";
    private const string ON_LOCALE = "label_on";
    private const string OFF_LOCALE = "label_off";
    private const float ControlWidth = 440;

    /// <summary>
    /// Maps a caption's locale key to its value; the switchers hand the value, not the key, to
    /// SetNotification and SetHintsEnabled.
    /// </summary>
    private static readonly Dictionary<string, bool> OnOrOff = new() { [ON_LOCALE] = true, [OFF_LOCALE] = false };

    [Inject]
    private readonly ILocalization _localization = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IAuth _auth = null!;

    [Inject]
    private readonly LibConsts _libConsts = null!;

    [Inject]
    private readonly ISoundSettings _soundSettings = null!;

    [Inject]
    private readonly HintsController _hintsController = null!;

    [Inject]
    private readonly NotificationsController _notificationsController = null!;

    [Template(SettingsWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out _, "settings")
            .With(
                Kit.Column(gap: 12)
                    .With(
                        Setting("icon_music", "settings_music", Kit.Slider(out var music)),
                        Setting("icon_sound", "settings_sounds", Kit.Slider(out var sounds)),
                        Setting("icon_bell", "settings_notifications", Kit.Cycle(out var notifications)),
                        Setting("icon_hint", "settings_hints", Kit.Cycle(out var hints)),
                        Setting("icon_language", "settings_language", Kit.Cycle(out var language)),
                        Setting("icon_account", "settings_account", NativeAccountLinkButton.Build(out var account))
                    ),
                Kit.Grid(cellWidth: 426, cellHeight: 100, gap: 20, columns: 2).As(out var links),
                Kit.Text(out var id, Theme.Note.Sized(26))
            )
            .Attach(new SettingsWindowView(music, sounds, notifications, hints, language, id, account, links))
            .Attach(new SettingsWindowController());

    /// <summary>
    /// Run it once per window: a second call would subscribe the sliders again and add the links
    /// twice.
    /// </summary>
    public void Initialize()
    {
        // The values go in before the handlers are attached, so that filling in the sliders does
        // not write the volumes back.
        musicSlider.Value = _soundSettings.MusicVolume;
        soundsSlider.Value = _soundSettings.SfxVolume;
        musicSlider.Changed += volume => _soundSettings.MusicVolume = volume;
        soundsSlider.Changed += volume => _soundSettings.SfxVolume = volume;
        notificationSwitcher.Init(OnOrOff, _notificationsController.IsNotificationsEnabled, SetNotification);
        hintsToggle.Init(OnOrOff, HintsController.LoadHintsEnabledFromPrefs(), SetHintsEnabled);

        var languages = _localization
            .GetSupportedLanguages()
            .Distinct()
            .ToDictionary(language => language.ToString().ToLowerInvariant());
        languageSwitcher.Init(languages, _localization.GetLanguage(), ChangeLanguage);

        id.Text = $"ID: {_auth.UserId}";
        nativeAccountLinkButton.Initialize(_auth);
        // The grid has two columns, so these two links fill the first row, and three community
        // links would take two more.
        AddLink(POLICY_LOCALE, _libConsts.PolicyLink);
        AddLink(TERMS_LOCALE, _libConsts.TermsLink);
        foreach (var (locale, link) in _libConsts.CommunityLinks)
            AddLink(locale, link);
    }

    /// <summary>One line of the window: what is set, and the control that sets it.</summary>
    private static Node Setting(string icon, string key, Node control) =>
        Kit.ListRow()
            .Named(key)
            .Height(108)
            .Padding(22, 0)
            .With(Kit.Icon(icon).Size(56), Kit.Label(key, Theme.Title).Grow(), control.Width(ControlWidth));

    private void AddLink(string locale, string link)
    {
        links.Add(Kit.LinkedButton(out var button));
        button.Init(locale, link);
    }

    /// <summary>
    /// The controller reports the state it ended in, and the switcher is set to that even if it
    /// differs from the one asked for. The report may come after the window has gone, hence the
    /// check for a destroyed switcher.
    /// </summary>
    private void SetNotification(bool isOn) => _notificationsController.SetNotificationsEnabled(isOn, finalState =>
        {
            if (!notificationSwitcher.IsDestroyed)
                notificationSwitcher.SetValue(finalState);
        });

    private void SetHintsEnabled(bool value)
    {
        // The saved value is what Initialize reads at the next opening; the call after it changes
        // the running controller now.
        HintsController.SaveHintsEnabledToPrefs(value);
        _hintsController.SetHintsEnabled(value);
    }

    private void ChangeLanguage(SystemLanguage language) =>
        _transactionController.RunTransaction(new SetLanguageTransaction { Language = language });
}
