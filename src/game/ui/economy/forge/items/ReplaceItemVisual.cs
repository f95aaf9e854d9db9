/*
 * Asks the player about a forged item and turns the answer into transactions. Execute opens the
 * window with one card if the slot had no item and with two if it had, and the answer comes back
 * through OnNewItem or OnReplace. Both end in Conclude, which reports the decision and hands on
 * the item that the slot is to show. Once Show has completed, Execute checks for unaccounted scrap
 * and calls OnClose.
 */
using static Gloamtide.UI.EquipmentAnalyticsPayloads;

namespace Gloamtide.UI;

/// <summary>Offers a freshly forged item and carries out the player's decision. The loser is dismantled.</summary>
public sealed class ReplaceItemVisual : BaseVisualAction<ReplaceItemVisualData>
{
    [Inject]
    private readonly IWindowsController _windowsController = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    protected override async Task Execute(ReplaceItemVisualData data)
    {
        _soundManager.PlaySfx(IsRareFind(data.NewItem) ? SoundNames.ITEM_RARE : SoundNames.ITEM_COMMON);
        var window = await _windowsController.GetWindow<ItemInfoWindowController>(created =>
            data.OldItem is { } oldItem
                ? created.Initialize(oldItem, data.NewItem, wasReplaced => OnReplace(data, oldItem, wasReplaced))
                : created.Initialize(data.NewItem, () => OnNewItem(data), isOnlyInfo: false)
        );
        _analytics.FireEvent(OfferShownEventName, BuildOfferPayload(data.NewItem, data.OldItem, data.IsAutoForge));

        await window.Show();
        UnaccountedScrap.CheckAndRun(_transactionController);
        data.OnClose?.Invoke();
    }

    /// <summary>
    /// Compares by content, as the slot hands out a new snapshot each time. A slot that has been
    /// emptied fails as well.
    /// </summary>
    private static bool IsReplaceStateValid(EquipmentItemInfo shown, SlotInfo slot, out EquipmentItemInfo? liveItem) =>
        slot.TryGetItem(out liveItem) && shown.IsSameItem(liveItem);

    /// <summary>
    /// A tie counts: an Uncommon item is a rare find while no slot holds anything above Uncommon.
    /// </summary>
    private bool IsRareFind(EquipmentItemInfo item) =>
        item.Rarity >= RarityExtended.Uncommon && _equipment.Slots.Values.All(slot => item.Rarity >= slot.Rarity);

    private void OnNewItem(ReplaceItemVisualData data)
    {
        _transactionController.RunTransaction(new WearNewItemTransaction { Item = data.NewItem });
        Conclude(data, keptNew: true);
    }

    private void OnReplace(ReplaceItemVisualData data, EquipmentItemInfo oldItem, bool wasReplaced)
    {
        // Matters only for a replacement, which would act on the old item as it was shown. If the
        // slot has changed since, no transaction runs and no decision is reported; the callback
        // gets the live item so that the display can catch up.
        if (wasReplaced && !IsReplaceStateValid(oldItem, data.NewItem.Slot, out var liveItem))
        {
            Log.Warning($"[ReplaceItemVisual] Ignore stale replace action. slot={data.NewItem.Slot.Id}");
            data.SetItemCallback?.Invoke(liveItem);
            return;
        }

        if (wasReplaced)
            _transactionController.RunTransaction(
                new ReplaceItemTransaction { NewEquipmentItem = data.NewItem, OldEquipmentItem = oldItem }
            );
        // Runs for either answer: after a swap the old item goes, after a refusal the new one.
        _transactionController.RunTransaction(
            new DismantleItemTransaction { Item = wasReplaced ? oldItem : data.NewItem }
        );
        Conclude(data, keptNew: wasReplaced);
    }

    private void Conclude(ReplaceItemVisualData data, bool keptNew)
    {
        _analytics.FireEvent(
            ItemDecisionEventName,
            BuildDecisionPayload(data.NewItem, data.OldItem, data.IsAutoForge, keptNew)
        );
        data.SetItemCallback?.Invoke(keptNew ? data.NewItem : data.OldItem);
    }
}
