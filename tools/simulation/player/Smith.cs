namespace Gloamtide.Tools;

/// <summary>Forges, wears whichever piece has the larger numbers, and puts all scrap into the forge.</summary>
internal sealed class Smith(SimulatedGame game)
{
    private readonly IEquipment _equipment = game.Get<IEquipment>();
    private readonly Items _hammer = new(game.Consts.ForgeId, Digit.One);

    /// <summary>Gear is as good as the level it was made on, so hammers beyond a first set wait until they are needed.</summary>
    public void Work(bool spendAll)
    {
        if (!game.IsOpen(game.Consts.UnlockReqIds.ItemsTab))
            return;

        while (
            game.Wallet.CanConsume(_hammer)
            && (spendAll || _equipment.Slots.Values.Any(slot => slot.IsEmpty && slot.IsUnlocked))
        )
            Forge();
        if (game.IsOpen(game.Consts.UnlockReqIds.ForgeUpgrade))
            ImproveForge();
    }

    private void Forge()
    {
        if (!_equipment.GenerateItem(out var item, null, null))
            throw new InvalidOperationException("The forge made nothing.");

        game.Run(new BuyItemTransaction { Cost = _hammer });
        if (!item.Slot.TryGetItem(out var worn))
        {
            game.Run(new WearNewItemTransaction { Item = item });
            return;
        }

        var isBetter = Worth(item) > Worth(worn);
        if (isBetter)
            game.Run(new ReplaceItemTransaction { NewEquipmentItem = item, OldEquipmentItem = worn });
        var scrap = game.Run(new DismantleItemTransaction { Item = isBetter ? worn : item }).ResultScrap;
        game.Run(new CompletePendingRewardTransaction { Items = new(scrap) });
    }

    private void ImproveForge()
    {
        var forge = _equipment.GetForgeInfo();
        while (!forge.IsMaxLevel && forge.IsReadyToUpgrade().Ready)
        {
            if (forge.Milestone >= forge.MilestoneAmount)
                game.Run(new UpgradeForgeTransaction());
            else if (game.Wallet.CanConsume(new Item(game.Consts.ScrapID, forge.MilestoneCost)))
                game.Run(new BuyMilestoneForgeTransaction { Cost = forge.MilestoneCost });
            else
                return;
        }
    }

    private static double Worth(EquipmentItemInfo item) => item.Affixes.Sum(affix => (double)affix.Value);
}
