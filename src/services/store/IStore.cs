namespace Gloamtide.Services;

/// <summary>Sells consumable products. A request is answered by one of the events, from the frame loop.</summary>
public interface IStore
{
    /// <summary>An order was paid. It comes back from every fetch of the purchases until it is confirmed.</summary>
    event Action<PendingOrder>? OrderPending;

    event Action<FailedOrder>? OrderFailed;

    event Action<string>? Disconnected;

    event Action<IReadOnlyList<StoreProduct>>? ProductsFetched;

    event Action<string>? ProductsFetchFailed;

    event Action<IReadOnlyList<PendingOrder>>? PurchasesFetched;

    event Action<string>? PurchasesFetchFailed;

    /// <summary>Ends without an error also when offline; the requests that follow then fail.</summary>
    Task ConnectAsync();

    void FetchProducts(IReadOnlyList<string> productIds);

    /// <summary>A product of the last fetch, or null.</summary>
    StoreProduct? FindProduct(string productId);

    void FetchPurchases();

    /// <summary>Asks the player to buy; gives exactly one pending or failed order.</summary>
    void Purchase(StoreProduct product);

    /// <summary>Tells the store that an order has been delivered. Throws when the store cannot take note.</summary>
    void Confirm(PendingOrder order);
}
