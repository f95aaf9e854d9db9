namespace Gloamtide.Model;

/// <summary>What the player has bought, and where each timed offer stands.</summary>
public interface IShop
{
    /// <summary>Every pack, by its product id in the store.</summary>
    IReadOnlyDictionary<string, PackInfo> Infos { get; }

    PackInfo GetInfo(string platformPackId);
    PackInfo GetInfoByLibId(int libPackId);

    /// <summary>Whether this order of the store has been delivered.</summary>
    bool WasPurchased(string transactionId);
}

public interface IShopInternal : IShop
{
    void AddPurchase(string platformPackId, string? receipt, string? transaction);

    /// <summary>Opens an offer, or starts the delay that comes before its first opening.</summary>
    void Activate(string platformPackId, int activationTime);
}
