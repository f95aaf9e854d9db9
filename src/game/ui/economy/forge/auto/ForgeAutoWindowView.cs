/*
 * Gathers rarity, slots, affixes and speed in _forgeAutoSettings and hands them to the forge
 * through SavePersistentSettings. Changing the rarity or the slots rebuilds the affix boxes and
 * saves at once; the ticked affixes are collected only when the player leaves by either button.
 * Each change of the affixes or of the hammer count decides again whether the start button works.
 * Initialize must run before the window is used, as it supplies the forge info and wires all of
 * this.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>Where the player says what automatic forging stops for, and how fast it goes.</summary>
public sealed class ForgeAutoWindowView(
    WindowFrame frame,
    RarityFilter rarities,
    SlotFilter slots,
    AffixFilter affixes,
    Node speedParent,
    Button buttonStart
) : WindowViewBase
{
    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    [Inject]
    private readonly ForgeSpeeds _speeds = null!;

    private ForgeInfo _forgeInfo = null!;
    private ForgeAutoSettings _forgeAutoSettings;
    private IDisposable? _hammerWatch;

    /// <summary>
    /// Set by InitSpeedBar, and later read through the controller for the argument of AutoStart.
    /// </summary>
    public int MaxAvailableSpeed { get; private set; }

    [Template("forge_auto")]
    public static Node Build() =>
        Kit.Window(out var frame, "forge_auto_title", gap: 22)
            .With(
                Section("forge_auto_rarity", RarityFilter.Build(out var rarities)),
                Section("forge_auto_slots", SlotFilter.Build(out var slots)),
                Section("forge_auto_affixes", AffixFilter.Build(out var affixes)),
                Section("forge_auto_speed", Kit.Column().As(out var speedParent)),
                Kit.Button(out var start, Look.Confirm, "forge_auto_start").Tagged("forge_auto_start")
            )
            .Attach(new ForgeAutoWindowView(frame, rarities, slots, affixes, speedParent, start))
            .Attach(new ForgeAutoWindowController());

    /// <param name="onLeave">Runs when either button has saved the settings; true for the start button.</param>
    public void Initialize(ForgeInfo forgeInfo, Action<bool> onLeave)
    {
        (_forgeInfo, _forgeAutoSettings) = (forgeInfo, forgeInfo.AutoSettings);
        // The rarity and slot filters are set up first, because the affix boxes are built from the
        // slots selected there.
        rarities.Init(_forgeAutoSettings.Rarity, forgeInfo.GetRarityValuesForLevel(forgeInfo.Level), SetRarity);
        slots.Init(_forgeAutoSettings.SlotTypes ?? [], SlotStateChanged);
        // Subscribed before the first rebuild, whose Changed then gives the start button its first
        // state.
        affixes.Changed += UpdateStartButtonState;
        RebuildAffixFilters(preserveSelection: false);
        InitSpeedBar();

        buttonStart.Clicked += () => Leave(isStarted: true);
        frame.CloseButton.Clicked += () => Leave(isStarted: false);
        // Hammers may arrive or be spent while the window is open.
        _hammerWatch = _payable.GetItemObservable(_consts.ForgeId).Subscribe(_ => UpdateStartButtonState());

        // Saves before onLeave, which closes the window and so lets forging start with these
        // settings. The spread makes a new collection, where Selected itself would go on changing
        // with the boxes.
        void Leave(bool isStarted)
        {
            _forgeAutoSettings.AffixTypes = [.. affixes.Selected];
            SavePersistentSettings();
            onLeave(isStarted);
        }
    }

    public void ResetPages() => affixes.ResetPages();

    protected override void OnDestroyed() => _hammerWatch?.Dispose();

    private static Node Section(string key, Node body) => Kit.Column(gap: 10).With(Kit.Label(key, Theme.Caption), body);

    // Every opening proposes the highest speed that is allowed.
    private void InitSpeedBar()
    {
        // Assigned before GetLockedInfo, which splits the speeds at this number.
        _forgeAutoSettings.Speed = MaxAvailableSpeed = _speeds.GetMaxAutoForgeSpeed();
        GetLockedInfo(out var unlockedSpeed, out var lockedMessages);
        speedParent.Add(Kit.PointedBar(out var bar, 1, _speeds.GetMaxSpeed()));
        bar.Init(MaxAvailableSpeed, unlockedSpeed, lockedMessages, speed => _forgeAutoSettings.Speed = speed);
    }

    /// <summary>The speeds that may be chosen now, and for each of the others the level of the speed-up it needs.</summary>
    private void GetLockedInfo(out List<int> unlockedSpeed, out Dictionary<int, string> lockedMessages)
    {
        // With 5 speeds of which 3 are allowed, 1 to 3 are unlocked, while 4 and 5 get messages
        // naming levels 3 and 4. If all are allowed, there are no messages.
        var speeds = Enumerable.Range(1, _speeds.GetMaxSpeed()).ToList();
        unlockedSpeed = [.. speeds.Take(MaxAvailableSpeed)];
        lockedMessages = speeds
            .Skip(MaxAvailableSpeed)
            .ToDictionary(speed => speed, speed => _localization.GetLocale("use_forge_boost", speed - 1));
    }

    private void SetRarity(RarityExtended rarity)
    {
        // Set before the rebuild, which reads it. Affixes still on offer keep their ticks.
        _forgeAutoSettings.Rarity = rarity;
        RebuildAffixFilters(preserveSelection: true);
        SavePersistentSettings();
    }

    private void SlotStateChanged()
    {
        // Other slots start a fresh choice, with every unlocked affix ticked.
        RebuildAffixFilters(preserveSelection: false);
        SavePersistentSettings();
    }

    private void RebuildAffixFilters(bool preserveSelection) =>
        affixes.Rebuild(slots.Selected, _forgeAutoSettings.Rarity, preserveSelection);

    private void SavePersistentSettings()
    {
        _forgeAutoSettings.SlotTypes = [.. slots.Selected];
        _forgeInfo.AutoSettings = _forgeAutoSettings;
    }

    /// <summary>
    /// An empty affix choice matches no item in AutoForge, so starting needs at least one tick as
    /// well as a hammer.
    /// </summary>
    private void UpdateStartButtonState() =>
        buttonStart.Interactable = _payable.Count(_consts.ForgeId) > Digit.Zero && affixes.Selected.Count > 0;
}
