namespace Gloamtide.UI;

/// <summary>Decides which packs are offered, and opens the timed offers as they fall due.</summary>
public sealed class ShopController(IShop shop, ITransactionController transactionController, ITrustedUtcClock clock)
{
    private int Now => (int)clock.UtcUnixNow;

    /// <summary>The packs that get a card: all that can ever be on sale again.</summary>
    public List<PackInfo> GetAvailablePacks() => [.. shop.Infos.Values.Where(pack => !IsSoldOut(pack))];

    /// <summary>The packs on sale now. Offers open as it is enumerated, so enumerate it to its end.</summary>
    public IEnumerable<LibPack> GetActiveIds() =>
        shop.Infos.Values.Where(pack => Qualifies(pack) && OpenIfDue(pack, Now)).Select(pack => pack.Lib);

    public void ActivatePack(string productId, int activationTime) =>
        transactionController.RunTransaction(
            new ActivatePackTransaction { PackId = productId, ActivationTime = activationTime }
        );

    /// <summary>Until the offer ends. One that stands for good has all the time there is.</summary>
    public int SecondsLeft(PackInfo pack) => pack.Lib.Duration > 0 ? pack.DeactivateTime - Now : int.MaxValue;

    private static bool IsSoldOut(PackInfo pack) =>
        pack.Lib.MaxPurchases != 0 && pack.PurchaseAmount >= pack.Lib.MaxPurchases;

    private bool Qualifies(PackInfo pack) =>
        pack.Lib.Requirement.All()
        && !IsSoldOut(pack)
        && pack.CanPurchaseToday
        && (pack.Lib.FirstPurchasePackId is not { } first || shop.GetInfoByLibId(first).PurchaseAmount > 0);

    private bool OpenIfDue(PackInfo pack, int now)
    {
        var lib = pack.Lib;
        if (pack.DeactivateTime == 0 && lib.Duration > 0)
            ActivatePack(lib.PlatformRelatedId, now);
        if (pack.DeactivateTime == 0)
            return true;

        // Opened like a timed offer, it would close again in the same second and begin another cooldown.
        if (lib.Duration <= 0 && lib.Cooldown > 0)
            return now - pack.DeactivateTime >= lib.Cooldown;

        if (pack.DeactivateTime > now)
            return true;
        if (now - pack.DeactivateTime < (pack.Impressions < 1 ? lib.StartDelay : lib.Cooldown))
            return false;
        ActivatePack(lib.PlatformRelatedId, now);
        return true;
    }
}
