/*
 * Runs the open shop: it refreshes the cards and the daily bonus banner, and answers a purchase
 * with flying items and a receipt. Initialize has to come first, because it creates the shelves
 * that the rest relies on. Once the window is shown, SettleIn starts the refresh loop together
 * with the purchase subscription, and lets the pages scroll. StopUpdatePacks ends both, on closing
 * and again on destruction, which also drops the subscription to time changes.
 */
namespace Gloamtide.UI;

/// <summary>Keeps the open shop in step with the offers, and lets what was bought fly from its card.</summary>
public sealed class ShopWindowView(IReadOnlyList<ShopItemsTab> tabs, DailyBonusBannerView dailyBonusBanner)
    : WindowViewBase
{
    private const double RefreshSeconds = 1;

    [Inject]
    private readonly ShopController _shopController = null!;

    [Inject]
    private readonly IIAPHandler _iapHandler = null!;

    [Inject]
    private readonly DailyBonusGate _dailyBonusGate = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IResourceHighlightController _resourceHighlightController = null!;

    [Inject]
    private readonly IBubbleController _bubbles = null!;

    [Inject]
    private readonly IShop _shop = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    private ShopShelves _shelves = null!;
    private bool _isForcedOpen;
    private Routine? _updateRoutine;
    private IDisposable? _timeChangedSubscription;

    public ShopShelves Shelves => _shelves;

    public async Task Initialize(bool isForcedOpen)
    {
        _isForcedOpen = isForcedOpen;
        _shelves = new(tabs, _shopController);
        _shelves.Stock();
        foreach (var tab in tabs)
            tab.Init();

        await dailyBonusBanner.Initialize();
        // Time changes are not heard while the banner is still loading; the refresh right after
        // this catches up with them.
        _timeChangedSubscription ??= _transactionController
            .Observe<ITimeChangedTransaction>()
            .Subscribe(_ => OnTimeChanged());
        UpdateVisibility();
    }

    public void OnTimeChanged() => UpdateVisibility();

    public void OnViewShown() => Routine.Start(SettleIn, Lifetime);

    public void StartUpdatePacks()
    {
        // The routine also serves as the sign that updates are running. Without this check a
        // second start would add the handler twice, and one purchase would show two receipts.
        if (_updateRoutine is not null)
            return;
        _iapHandler.OnPurchaseCompleteWithReward += OnPurchaseComplete;
        _updateRoutine = Routine.Start(UpdateEverySecond, Lifetime);
    }

    public void StopUpdatePacks()
    {
        // Harmless to repeat: removing a handler that is not there does nothing, and a null
        // routine is skipped. Clearing the field lets updates start again later.
        _iapHandler.OnPurchaseCompleteWithReward -= OnPurchaseComplete;
        _updateRoutine?.Stop();
        _updateRoutine = null;
    }

    protected override void OnStart()
    {
        // A page is hidden through its opacity and input, not its Active flag, so the cards on it
        // are still refreshed and sorted while the other page shows.
        foreach (var tab in tabs)
            tab.SetActive(false);
        _shelves.TabOf(_isForcedOpen ? PackType.HardCurrency : PackType.Bundle).Activate();
        UpdateVisibility();
    }

    protected override void OnDestroyed()
    {
        StopUpdatePacks();
        _timeChangedSubscription?.Dispose();
    }

    private async Task SettleIn(CancellationToken cancellation)
    {
        // Until ResetScroll, a page jumps back to its top whenever it scrolls. Waiting two frames
        // keeps that hold on while the window first appears.
        await Wait.EndOfFrame(cancellation);
        await Wait.EndOfFrame(cancellation);
        StartUpdatePacks();
        foreach (var tab in tabs)
            tab.ResetScroll();
    }

    private async Task UpdateEverySecond(CancellationToken cancellation)
    {
        // Ends only by cancellation or an exception.
        while (true)
        {
            await Wait.Seconds(RefreshSeconds, cancellation);
            UpdateVisibility();
        }
    }

    private void UpdateVisibility()
    {
        _shelves.Refresh();
        UpdateDailyBonusVisibility();
    }

    private void UpdateDailyBonusVisibility() => dailyBonusBanner.Node.Active = _dailyBonusGate.IsDailyBonusUnlocked();

    // In this order, since the refresh takes away the card of a pack that is now sold out.
    private void OnPurchaseComplete(string packId, Items grantedItems)
    {
        // Not awaited, but an async method runs on the caller's thread up to its first unfinished
        // await, so the card is looked up and its flights are requested before the refresh below
        // can hide it.
        PlayPurchaseImpact(packId, grantedItems).Forget();
        ShowReceipt(packId, grantedItems);
        UpdateVisibility();
    }

    private void ShowReceipt(string packId, Items grantedItems)
    {
        // An empty grant, or one whose counts are all zero, gets no receipt.
        if (!grantedItems.Any(item => item.Count > Digit.Zero))
            return;
        var name = _shop.Infos.TryGetValue(packId, out var pack) ? _localization.GetLocale(pack.Lib.Name) : "";
        _bubbles.ShowNotification(
            new PurchaseReceiptData
            {
                Text = _localization.GetLocale("shop_purchase_receipt", name),
                Granted = grantedItems,
                Duration = _consts.MessageNotifyDuration,
                MessagePrefab = PurchaseReceipt.Create,
            }
        );
    }

    /// <summary>
    /// When no card of the pack is in view, for example because the other page is open, the items
    /// fly from this window's own node instead.
    /// </summary>
    private async Task PlayPurchaseImpact(string packId, Items grantedItems) =>
        await _resourceHighlightController.Fly(
            _shelves.VisibleCard(packId)?.GetRewardImpactPoints(grantedItems)
                ?? grantedItems.Select(item => new RewardImpactPoint(item.Id, item.Count, Node))
        );
}
