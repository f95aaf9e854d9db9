namespace Gloamtide.UI;

/// <summary>Shows a worn item, or asks about a new one. A question can only be left by answering it.</summary>
[WindowAddress("item_info", doNotUnload: true)]
public sealed class ItemInfoWindowController : WindowControllerBase<ItemInfoWindowView>
{
    [Inject]
    private readonly ITabsController _tabsController = null!;

    private bool _isOnlyInfo;

    private ItemsTab Tab => _tabsController.GetTab<ItemsTab>()!;

    public Task Initialize(EquipmentItemInfo item, Action? onEquip, bool isOnlyInfo)
    {
        _isOnlyInfo = isOnlyInfo;
        View.Initialize(item, () => Decide(onEquip), isOnlyInfo, Tab.IsAutoOn);
        return Task.CompletedTask;
    }

    /// <param name="onSelectItem">True when the new item is to be worn, false when the old one stays.</param>
    public Task Initialize(EquipmentItemInfo prevItem, EquipmentItemInfo newItem, Action<bool> onSelectItem)
    {
        View.Initialize(prevItem, newItem, isNew => Decide(() => onSelectItem(isNew)), Tab.IsAutoOn);
        return Task.CompletedTask;
    }

    public override void BackgroundClick()
    {
        if (_isOnlyInfo)
            Close(withAnim: true);
    }

    private void Decide(Action? decision)
    {
        decision?.Invoke();
        if (!View.IsAutoOn)
            Tab.StopAuto();
        Close(withAnim: true);
    }
}

public sealed class ItemInfoVisual : WindowVisual<ItemInfoVisualData, ItemInfoWindowController>
{
    protected override Task Initialize(ItemInfoWindowController window, ItemInfoVisualData data) =>
        window.Initialize(data.Item, onEquip: null, isOnlyInfo: true);
}
