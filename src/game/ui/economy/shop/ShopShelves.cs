namespace Gloamtide.UI;

/// <summary>The cards of an open shop: which of them show, in what order, and which bundle heads the gems.</summary>
public sealed class ShopShelves(IReadOnlyList<ShopItemsTab> tabs, ShopController shopController)
{
    private readonly Dictionary<string, ShopItemBaseView> _packViews = [];

    /// <summary>The cards that show, as last sorted.</summary>
    private List<ShopItemBaseView> _packsToUpdate = [];

    /// <summary>A second card of the first bundle on sale, over the gems.</summary>
    private ShopItemBaseView? _firstPack;

    public ShopItemsTab TabOf(PackType type) =>
        tabs.LastOrDefault(tab => tab.Types.Contains(type))
        ?? throw new KeyNotFoundException($"No page of the shop shows packs of the type {type}.");

    /// <summary>Makes a hidden card for every pack that may come on sale.</summary>
    public void Stock()
    {
        foreach (var pack in shopController.GetAvailablePacks())
            _packViews[pack.Lib.PlatformRelatedId] = TabOf(pack.Lib.Type).SpawnItem(pack);
    }

    public void Refresh()
    {
        ShowOnly([.. shopController.GetActiveIds()]);
        foreach (var card in _packsToUpdate)
            card.UpdateView();
        RefreshFirstPack();
    }

    /// <summary>A card of the pack on the page that is open, if there is one.</summary>
    public ShopItemBaseView? VisibleCard(string productId) =>
        new[] { _packViews.GetValueOrDefault(productId), _firstPack }.FirstOrDefault(card =>
            card is { Node: { IsActiveInTree: true, OpacityInTree: > 0 } }
            && card.Info.Lib.PlatformRelatedId == productId
        );

    private void ShowOnly(HashSet<LibPack> onSale)
    {
        var hasAppeared = false;
        foreach (var card in _packViews.Values.Where(card => !card.IsDestroyed))
        {
            var isOnSale = onSale.Contains(card.Info.Lib);
            if (isOnSale && !card.Node.Active)
            {
                _packsToUpdate.Add(card);
                hasAppeared = true;
            }
            card.Node.Active = isOnSale;
        }

        _packsToUpdate.RemoveAll(card => !card.Node.Active || card.IsDestroyed);
        if (hasAppeared)
            SortPacks();
    }

    // Each goes to the end of its list in turn, so what else is in a list stays at its head.
    private void SortPacks()
    {
        _packsToUpdate =
        [
            .. _packsToUpdate
                .OrderByDescending(card => card.Info.Lib.Priority)
                .ThenBy(card => shopController.SecondsLeft(card.Info))
                .ThenBy(card => card.Price),
        ];
        foreach (var card in _packsToUpdate)
            card.Node.BringToFront();
    }

    private void RefreshFirstPack()
    {
        var (bundles, gems) = (TabOf(PackType.Bundle), TabOf(PackType.HardCurrency));
        var first = bundles.GetFirstActiveByOrder();
        if (first?.Id != _firstPack?.Id)
        {
            _firstPack?.Node.Destroy();
            _firstPack = first is null ? null : bundles.SpawnItem(first.Info);
            if (_firstPack is not null)
                gems.AddTopItem(_firstPack.Node);
        }
        _firstPack?.UpdateView();
        gems.SetTopItemActive(_firstPack is not null);
    }
}
