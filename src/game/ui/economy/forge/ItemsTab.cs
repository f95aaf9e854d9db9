/*
 * Lays out the forge page and joins its two ways of forging. A click on the forge button, or a tap
 * on the anvil passed on to it, draws an item through Smithy, and Strike then pays and offers that
 * item when the blow lands. The auto button opens the settings window instead, whose start
 * callback is AutoForge.AutoStart; from then on AutoForge drives the anvil. Initialize fills the
 * slots, sets the anvil idling and wires the buttons, while Prestige ends automatic forging and
 * clears what the page shows.
 */
namespace Gloamtide.UI;

/// <summary>The forge's page: what the player wears, the anvil, and the buttons that work it.</summary>
public sealed class ItemsTab(ForgeView forge, SlotRack slots, Smithy smithy, AutoForge autoForge, ForgeButtons buttons)
    : FooterTab,
        ILocker
{
    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly IAllTouchLocker _touchBlocker = null!;

    public override FooterTabs Type => FooterTabs.Items;

    public bool IsAutoOn => autoForge.IsOn;

    /// <summary>
    /// Smithy, AutoForge and the tab are attached to the page itself, which is how AutoForge finds
    /// its FooterTab by Node.Require. Smithy comes first because AutoForge is constructed with it.
    /// The purses take a selector, not an id, since this static method has no injected constants to
    /// read.
    /// </summary>
    public static Node Build() =>
        Footer
            .Page(
                FooterTabs.Items,
                Kit.Row(gap: 14, stretch: true)
                    .Padding(new Insets(8, 0, 8, 14))
                    .With(
                        SlotRack.Build(out var slots),
                        new Node("Hearth")
                            .Grow()
                            .AsWell()
                            .With(
                                ForgeView.Build(out var forge).Anchor(Align.Bottom, 0, -4).Attach(new Button()),
                                GeneratedItemView.Build(out var badge).At(0, -70).Tagged("forged_item")
                            ),
                        ForgeButtons.Build(out var buttons)
                    ),
                Kit.Spacer(),
                ForgePurse.Build(consts => consts.ScrapID).Tagged("scrap_counter"),
                ForgePurse.Build(consts => consts.ForgeId).Tagged("hammer_counter")
            )
            .Attach(new Smithy(slots), out var smithy)
            .Attach(new AutoForge(forge, smithy, badge, buttons), out var autoForge)
            .Attach(new ItemsTab(forge, slots, smithy, autoForge, buttons));

    public void StopAuto() => autoForge.Stop();

    /// <summary>Changes the pace of automatic forging, if that is running.</summary>
    public void SetMaxSpeed(int mechanicLevel) => autoForge.SetSpeed(mechanicLevel);

    public override void Prestige()
    {
        // Switches IsOn off before the waiting item is dropped, so an offer that closes later can
        // neither restart the loop nor bring the badge back.
        StopAuto();
        autoForge.ResetGeneratedItemState();
        slots.Clear();
        ResetAnvil();
    }

    protected override Reqs? GetReqs() => Requirement(_consts.UnlockReqIds.ItemsTab);

    protected override Task Initialize()
    {
        slots.Initialize(_equipment.Slots);
        ResetAnvil();
        InitButtons();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs at start and again on prestige. The bubble keeps its first subscription, so a repeated
    /// call does not show a dismantled item's scrap twice.
    /// </summary>
    private void ResetAnvil()
    {
        forge.Init();
        forge.InitBubble();
    }

    private void InitButtons()
    {
        buttons.InitLocks(
            upgrade: Requirement(_consts.UnlockReqIds.ForgeUpgrade),
            auto: Requirement(_consts.UnlockReqIds.ForgeAuto)
        );
        buttons.Upgrade.AddListener(OnUpgradeClick);
        buttons.Auto.AddListener(OnAutoClick);
        buttons.Forge.Clicked += OnForgeClick;
        // Needs the Button that Build attaches to the anvil's node.
        forge.Node.Require<Button>().Clicked += OnAnvilClick;
        buttons.Stop.Clicked += StopAuto;
    }

    /// <summary>
    /// While automatic forging runs, this click only ends it; forging by hand takes another click.
    /// </summary>
    private void OnForgeClick()
    {
        if (IsAutoOn)
            StopAuto();
        else if (smithy.TryGenerateItem(out var item))
            Strike(item).Forget();
    }

    // A tap that just misses the badge must not end automatic forging.
    private void OnAnvilClick()
    {
        if (!IsAutoOn)
            buttons.Forge.Click();
    }

    /// <summary>
    /// Expects an item already drawn by TryGenerateItem, and pays before the hammer moves. The
    /// offer opens from the clip's hit event, while the swing is still going on. Touches stay
    /// locked until the task ends, and the button stays off so that a second item is not drawn
    /// during the blow.
    /// </summary>
    private async Task Strike(EquipmentItemInfo item)
    {
        using var touchLock = _touchBlocker.Lock(this);
        buttons.Forge.Interactable = false;
        smithy.Pay();
        _soundManager.PlaySfx(SoundNames.ANVIL);
        await forge.PlayHitAnimation(onHit: () => smithy.ShowItemInfo(item, isAutoForge: false));
        buttons.Forge.Interactable = true;
    }

    private void OnUpgradeClick() =>
        _visualActionController.RunVisual(new ForgeUpgradeVisualData(_equipment.GetForgeInfo()));

    /// <summary>
    /// The forge info is fetched at each click, and AutoStart runs only if the window was left
    /// through its start button.
    /// </summary>
    private void OnAutoClick() =>
        _visualActionController.RunVisual(
            new ForgeAutoVisualData { ForgeInfo = _equipment.GetForgeInfo(), OnAutoStart = autoForge.AutoStart }
        );
}
