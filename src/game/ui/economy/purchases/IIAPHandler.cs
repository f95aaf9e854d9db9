namespace Gloamtide.UI;

/// <summary>
/// The game's one way to the store. An order for a known pack is granted exactly once, whatever fails and whenever the
/// process dies: the store keeps it until it is confirmed, and it is confirmed only once the save holds its reward.
/// </summary>
public interface IIAPHandler : IDisposable
{
    event Action? OnPurchaseComplete;

    /// <summary>A pack was granted: its product id, and what it held. Raised before <see cref="OnPurchaseComplete"/>.</summary>
    event Action<string, Items>? OnPurchaseCompleteWithReward;

    /// <summary>Ends when the store is connected. Its products come later, and after them the orders left pending.</summary>
    Task Initialize(LibPacks packs);

    /// <summary>Has the store ask the player. The outcome comes later.</summary>
    void Purchase(string productId);

    /// <summary>Empty while the store is not ready, and for what it does not sell.</summary>
    string GetPrice(string productId);

    /// <summary>Asks the store for the orders that are paid and not yet confirmed, and grants them.</summary>
    void RefreshPurchases();
}
