using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.UI;

/// <summary>The steps that forging by hand and automatic forging share: draw an item, pay for it, offer it.</summary>
public sealed class Smithy(SlotRack slots) : Component
{
    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IResourceHighlightController _resourceHighlightController = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    private Item Price => new(_consts.ForgeId, Digit.One);

    /// <summary>Draws an item if the player could pay for it. Nothing is spent yet.</summary>
    public bool TryGenerateItem([NotNullWhen(true)] out EquipmentItemInfo? newItem)
    {
        if (_payable.CanConsume(Price))
            return _equipment.GenerateItem(out newItem);

        newItem = null;
        _resourceHighlightController.HighlightNotEnough(_consts.ForgeId);
        return false;
    }

    public void Pay() => _transactionController.RunTransaction(new BuyItemTransaction { Cost = new Items(Price) });

    /// <summary>Puts an automatically forged item into its empty slot, without asking.</summary>
    public void Wear(EquipmentItemInfo item)
    {
        _transactionController.RunTransaction(new WearNewItemTransaction { Item = item });
        _analytics.FireEvent(
            EquipmentAnalyticsPayloads.ItemDecisionEventName,
            EquipmentAnalyticsPayloads.BuildDecisionPayload(item, oldItem: null, isAutoForge: true, keptNew: true)
        );
        slots.SetItem(item);
    }

    /// <summary>Offers an item against whatever its slot holds now.</summary>
    /// <param name="onClose">Told whether the player decided; a window can also be closed for them.</param>
    public void ShowItemInfo(EquipmentItemInfo newItem, bool isAutoForge, Action<bool>? onClose = null)
    {
        var decisionMade = false;
        newItem.Slot.TryGetItem(out var oldItem);
        _visualActionController.RunVisual(
            new ReplaceItemVisualData
            {
                NewItem = newItem,
                OldItem = oldItem,
                IsAutoForge = isAutoForge,
                SetItemCallback = kept =>
                {
                    decisionMade = true;
                    slots.SetItem(kept);
                },
                OnClose = () => onClose?.Invoke(decisionMade),
            },
            queue: false
        );
    }
}
