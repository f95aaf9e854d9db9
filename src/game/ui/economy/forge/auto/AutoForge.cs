/*
 * Runs automatic forging as a chain of callbacks. AutoStart sets IsOn and ResumeAuto starts the
 * anvil's loop, whose every hit calls AutoGenerate to draw, pay for and deal with one item. An
 * item for the player to judge is held in _currentItemToShow; OnOfferClosed then clears it and
 * resumes, or leaves it to the badge. Callbacks can arrive after Stop, so ResumeAuto and
 * AutoGenerate check IsOn first.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>
/// Forges on every blow of the anvil's loop. The loop pauses while there are no hammers or an item's window is open,
/// and stops for an item whose window cannot open: that waits on the badge.
/// </summary>
public sealed class AutoForge(ForgeView forge, Smithy smithy, GeneratedItemView itemView, ForgeButtons buttons)
    : Component
{
    private const string MessageItemLocale = "forge_item_found";

    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ForgeSpeeds _speeds = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IWindowsController _windowsController = null!;

    [Inject]
    private readonly TutorialController _tutorial = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    /// <summary>
    /// Set from the moment an item is to be offered until the player decides or the state is reset.
    /// It outlives Stop, which is why AutoStart looks at it.
    /// </summary>
    private EquipmentItemInfo? _currentItemToShow;
    /// <summary>
    /// Present after a blow found no hammers; its next value resumes the loop.
    /// </summary>
    private IDisposable? _hammerWatch;

    public bool IsOn { get; private set; }

    private ForgeAutoSettings Settings
    {
        get => _equipment.GetForgeInfo().AutoSettings;
        set => _equipment.GetForgeInfo().AutoSettings = value;
    }

    /// <summary>
    /// Asked anew at every attempt, since an item found while the player is elsewhere may be opened
    /// later from the badge.
    /// </summary>
    private bool CanOpenItemInfo =>
        Node.Require<FooterTab>().IsActive && !_windowsController.HasActiveWindows && !_tutorial.HasActiveTutorial;

    /// <summary>No slots chosen means any slot, but no affixes chosen means no item.</summary>
    public static bool IsItemMatchAutoSettings(EquipmentItemInfo item, ForgeAutoSettings settings) =>
        item.Rarity >= settings.Rarity
        && (settings.SlotTypes is null or [] || settings.SlotTypes.Contains(item.Slot.Type))
        && settings.AffixTypes.Any(item.FilterableAffixTypes.Contains);

    public void AutoStart(int maxAvailableSpeed)
    {
        // IsOn has to be true before ResumeAuto, which otherwise returns at once.
        buttons.ShowAuto(IsOn = true);
        _analytics.FireEvent(
            EquipmentAnalyticsPayloads.AutoForgeStartEventName,
            EquipmentAnalyticsPayloads.BuildAutoForgePayload(Settings, maxAvailableSpeed)
        );

        // A waiting item is decided first, or the next find would take its place unseen.
        if (_currentItemToShow is null)
            ResumeAuto();
        else if (TryOpenCurrentItemInfo())
            itemView.Clear();
    }

    public void Stop()
    {
        // Remembered because the next line overwrites it. The finish event is thus sent once for
        // each run, however often Stop is called. If forging was already off, a blow struck by
        // hand may be under way, so only a paused track is cleared.
        var wasOn = IsOn;
        buttons.ShowAuto(IsOn = false);
        _hammerWatch?.Dispose();
        if (wasOn)
        {
            forge.StopHitAnimation();
            _analytics.FireEvent(EquipmentAnalyticsPayloads.AutoForgeFinishEventName);
        }
        else if (forge.IsPaused)
            forge.StopHitAnimation();

        UnaccountedScrap.CheckAndRun(_transactionController);
    }

    public void SetSpeed(int speed)
    {
        // While forging is off, neither the animation nor the saved speed changes.
        if (!IsOn)
            return;

        forge.ChangeAnimationSpeed(_speeds.GetAnimationSpeed(speed));
        // Saved as well as applied, because ResumeAuto reads the speed from here when it has to
        // start a new loop.
        Settings = Settings with { Speed = speed };
    }

    /// <summary>Forgets the item that waits.</summary>
    public void ResetGeneratedItemState()
    {
        _currentItemToShow = null;
        itemView.Clear();
    }

    protected override void OnDestroyed()
    {
        // Set directly and not through Stop, so destruction sends no finish event and touches no
        // buttons or anvil, yet late callbacks still find forging off.
        IsOn = false;
        _hammerWatch?.Dispose();
    }

    private void ResumeAuto()
    {
        if (!IsOn)
            return;

        // A paused loop still has AutoGenerate as its callback and only needs its speed back;
        // after StopHitAnimation a new loop has to be started.
        if (forge.IsPaused)
            forge.ResumeHitAnimation();
        else
            forge.PlayHitAnimationLoop(_speeds.GetAnimationSpeed(Settings.Speed), AutoGenerate);
    }

    /// <summary>
    /// One blow, one item. With forging still on, an empty slot gets the item at once. For a filled
    /// slot, a match with the settings is offered and anything else is dismantled, which is the
    /// transaction that ForgeBubble shows.
    /// </summary>
    private void AutoGenerate()
    {
        if (!IsOn)
            return;

        UnaccountedScrap.CheckAndRun(_transactionController);
        _soundManager.PlaySfx(SoundNames.ANVIL_HIT);
        forge.SetSkinByRarity(Settings.Rarity);
        if (!smithy.TryGenerateItem(out var item))
        {
            WaitForHammers();
            return;
        }

        // Comes after the draw, so a blow that yields no item costs nothing.
        smithy.Pay();

        // Paying may have ended automatic forging, and then even an empty slot is the player's to fill.
        if (item.Slot.IsEmpty && IsOn)
            smithy.Wear(item);
        else if (item.Slot.IsEmpty || IsItemMatchAutoSettings(item, Settings))
            ShowItemOrNotification(item);
        else
            _transactionController.RunTransaction(new DismantleItemTransaction { Item = item });
    }

    private void WaitForHammers()
    {
        forge.PauseHitAnimation();
        _hammerWatch?.Dispose();
        // Skips the first value and takes just the next, so each wait resumes the loop once. The
        // amount is not checked here: if the change still leaves too few hammers, the next blow
        // fails to draw and waits again.
        _hammerWatch = _payable.GetItemObservable(_consts.ForgeId).Skip(1).Take(1).Subscribe(_ => ResumeAuto());
    }

    private void ShowItemOrNotification(EquipmentItemInfo item)
    {
        // Stored first, because both the window and the badge take the item from this field.
        _currentItemToShow = item;
        if (!TryOpenCurrentItemInfo())
            ShowCurrentItemNotification();
    }

    private bool TryOpenCurrentItemInfo()
    {
        if (_currentItemToShow is not { } item || !CanOpenItemInfo)
            return false;

        forge.PauseHitAnimation();
        // Passes IsOn and not true, since paying may have ended automatic forging, and the badge
        // can be used after Stop.
        smithy.ShowItemInfo(item, IsOn, OnOfferClosed);
        return true;
    }

    private void OnOfferClosed(bool decisionMade)
    {
        // After Stop, ResumeAuto does nothing, so a decision then only clears the item.
        if (decisionMade)
        {
            _currentItemToShow = null;
            ResumeAuto();
        }
        else
            ShowCurrentItemNotification();
    }

    private void ShowCurrentItemNotification()
    {
        // The state may have been reset while the item's window was open.
        if (_currentItemToShow is not { } item)
            return;

        // Stopped and not paused, so once the item is decided ResumeAuto starts the loop afresh.
        forge.StopHitAnimation();
        _visualActionController.RunVisual(
            new ItemMessageVisualData
            {
                Icon = item.Lib.Icon,
                Text = MessageItemLocale,
                Duration = _consts.MessageNotifyDuration,
                MessagePrefab = MassageNotificationItem.Create,
                Rarity = item.Rarity,
            }
        );
        itemView.ShowItem(item.Lib.Icon, item.Rarity, TryOpenCurrentItemInfo);
    }
}
