namespace Gloamtide.Tools;

/// <summary>
/// Forges every hammer, wears whichever piece has the larger numbers, and puts all scrap into the forge; or, for a player who forges
/// when asked, does so only where the lessons or the hints lead it, and whenever the anvil is full if it heeds that.
/// </summary>
internal sealed class Smith(SimulatedGame game, Manner manner)
{
    private readonly IEquipment _equipment = game.Get<IEquipment>();
    private readonly Items _hammer = new(game.Consts.ForgeId, Digit.One);
    private readonly Items _fullAnvil = new(game.Consts.ForgeId, Manner.FullAnvil);
    private bool _hasForged;
    private bool _hasImprovedTheForge;

    /// <summary>
    /// Forges every hammer as it comes, as one does who clicks the anvil whenever it shows a hammer; or, for one who
    /// forges when asked, if it is asked now, or <paramref name="isLed"/> by a hint.
    /// </summary>
    public void Work(bool isLed = false)
    {
        if (!game.IsOpen(game.Consts.UnlockReqIds.ItemsTab))
            return;
        if (manner.ForgesWhenAsked)
        {
            WorkWhenAsked(isLed);
            return;
        }

        while (game.Wallet.CanConsume(_hammer))
            Forge();
        if (game.IsOpen(game.Consts.UnlockReqIds.ForgeUpgrade))
            ImproveForge();
    }

    // The lesson of the forge leads to the anvil once, for the one piece that it asks for, and that of its steps to the
    // forge's window once; after that only a hint, or a full anvil for one who heeds it, brings the player back, and
    // then it forges every hammer and buys what the scrap pays for.
    private void WorkWhenAsked(bool isLed)
    {
        var isFull = isLed || manner.HeedsAFullAnvil && game.Wallet.CanConsume(_fullAnvil);
        if (isFull)
        {
            while (game.Wallet.CanConsume(_hammer))
                Forge();
            _hasForged = true;
        }
        else if (!_hasForged && game.Wallet.CanConsume(_hammer))
        {
            Forge();
            _hasForged = true;
        }
        if (game.IsOpen(game.Consts.UnlockReqIds.ForgeUpgrade) && (isFull || !_hasImprovedTheForge))
        {
            ImproveForge();
            _hasImprovedTheForge = true;
        }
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

        var isBetter = manner.PressesTheLitButton
            ? AffixComparison.CompareAffixes(worn.Affixes, item.Affixes).IsNewBetter
            : Worth(item) > Worth(worn);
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
