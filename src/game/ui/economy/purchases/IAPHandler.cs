/*
 * Connects the game to the store and carries a purchase from request to reward. Initialize
 * subscribes to the store's events, connects and asks for the products; their arrival sets
 * _isReady and fetches the orders still pending. Purchase checks a request and passes it to the
 * store, which answers later through OnPurchasePending or OnPurchaseFailed. Fresh and fetched
 * orders alike go through OnPurchasePending to OrderDelivery, and an order granted there raises
 * the completion events. A disconnect clears _isReady, which stops purchases, prices, fetches and
 * deliveries until products arrive again.
 */
namespace Gloamtide.UI;

/// <summary>Keeps the connection to the store, starts purchases, and hands the paid ones to the delivery.</summary>
public sealed class IAPHandler(IStore store, IShop shop, OrderDelivery delivery, PurchaseReports reports) : IIAPHandler
{
    /// <summary>
    /// Only chooses the reason logged for a skipped fetch; it does not gate any call.
    /// </summary>
    private bool _isListening;
    private bool _isReady;

    public event Action? OnPurchaseComplete;

    public event Action<string, Items>? OnPurchaseCompleteWithReward;

    public async Task Initialize(LibPacks packs)
    {
        _isListening = true;
        // Subscribed before connecting, so that no event raised during the connection is missed.
        store.OrderPending += OnPurchasePending;
        store.OrderFailed += OnPurchaseFailed;
        store.Disconnected += OnStoreDisconnected;
        store.ProductsFetched += OnProductsFetched;
        store.ProductsFetchFailed += OnProductsFetchFailed;
        store.PurchasesFetched += OnPurchasesFetched;
        store.PurchasesFetchFailed += OnPurchasesFetchFailed;

        await store.ConnectAsync();
        // Returns without the products: they come through OnProductsFetched, and until then
        // Purchase refuses and GetPrice is empty.
        store.FetchProducts([.. packs.Values.Select(pack => pack.PlatformRelatedId)]);
    }

    public void Purchase(string productId)
    {
        // The order matters: the pack is looked up only once the store is ready, its daily limit
        // only once the pack is known, and the store's product last.
        if (!_isReady)
        {
            Log.Warning("Purchase requested but IAP is not initialized or not ready.");
            reports.TrackPurchaseFailed(productId, "iap_not_ready");
        }
        else if (string.IsNullOrEmpty(productId) || !shop.Infos.TryGetValue(productId, out var pack))
        {
            Log.Warning($"Purchase requested for unknown shop pack '{productId}'.");
            Refuse(productId, "unknown_pack");
        }
        else if (!pack.CanPurchaseToday)
        {
            Log.Warning($"Purchase requested for shop pack with exhausted daily limit '{productId}'.");
            Refuse(productId, "daily_purchase_limit");
        }
        else if (FindForSale(productId) is { } product)
        {
            StartPurchase(product);
        }
    }

    public string GetPrice(string productId)
    {
        // A failing lookup or format costs only the label: the caller gets an empty text, not an
        // exception.
        try
        {
            return _isReady && store.FindProduct(productId) is { IsAvailable: true } product
                ? PriceText.Format(product.Price, product.CurrencyCode, Device.Language)
                : "";
        }
        catch (Exception error)
        {
            Log.Warning($"IAP GetPrice failed for '{productId}': {error.GetType().Name}: {error.Message}");
            return "";
        }
    }

    public void RefreshPurchases() => RefreshPurchases("manual");

    public void Dispose()
    {
        // Mirrors the subscriptions in Initialize one for one, so a longer-lived store no longer
        // holds or calls this handler.
        store.OrderPending -= OnPurchasePending;
        store.OrderFailed -= OnPurchaseFailed;
        store.Disconnected -= OnStoreDisconnected;
        store.ProductsFetched -= OnProductsFetched;
        store.ProductsFetchFailed -= OnProductsFetchFailed;
        store.PurchasesFetched -= OnPurchasesFetched;
        store.PurchasesFetchFailed -= OnPurchasesFetchFailed;
    }

    /// <summary>
    /// Null means the sale stops here, with the reason already reported, so Purchase has nothing
    /// left to do.
    /// </summary>
    private StoreProduct? FindForSale(string productId)
    {
        try
        {
            if (store.FindProduct(productId) is { IsAvailable: true } product)
                return product;
            Log.Warning($"Product {productId} is not available to purchase.");
            reports.TrackPurchaseFailed(productId, "product_unavailable");
        }
        catch (Exception error)
        {
            Log.Error($"IAP product lookup failed for '{productId}': {error}");
            Refuse(productId, "product_lookup_failed");
        }
        return null;
    }

    private void StartPurchase(StoreProduct product)
    {
        try
        {
            store.Purchase(product);
            // Tracked after the call, so a call that throws is reported as a failure and not as a
            // start.
            reports.TrackPurchaseStart(product);
        }
        catch (Exception error)
        {
            Log.Error($"IAP purchase call failed for product '{product.Id}': {error}");
            Refuse(product.Id, "purchase_call_exception");
        }
    }

    private void Refuse(string productId, string reason)
    {
        reports.ShowFailure();
        reports.TrackPurchaseFailed(productId, reason);
    }

    private void RefreshPurchases(string reason)
    {
        if (!_isReady)
        {
            var why = _isListening ? "IAP is not ready" : "store controller is null";
            Log.Info($"FetchPurchases skipped ({reason}): {why}.");
            return;
        }

        try
        {
            store.FetchPurchases();
        }
        catch (Exception error)
        {
            Log.Warning($"FetchPurchases failed ({reason}): {error.GetType().Name}: {error.Message}");
        }
    }

    private void OnPurchasePending(PendingOrder order)
    {
        // An order that comes too early is left unconfirmed; the fetch that follows the products
        // brings it back.
        if (!_isReady)
        {
            Log.Warning("OnPurchasePending called but IAP is not ready.");
        }
        else if (delivery.Deliver(order) is { } granted)
        {
            OnPurchaseCompleteWithReward?.Invoke(granted.PackId, granted.GrantedItems);
            OnPurchaseComplete?.Invoke();
        }
    }

    private void OnPurchaseFailed(FailedOrder order)
    {
        // An order may lack its product, and is then tracked under the id "unknown".
        reports.TrackPurchaseFailed(
            order.Product?.Id ?? "unknown",
            $"store_failed:{order.Reason}",
            order.TransactionId,
            product: order.Product
        );
        reports.ShowFailure();
        Log.Warning($"Purchase failed: {order}");
    }

    private void OnPurchasesFetched(IReadOnlyList<PendingOrder> orders)
    {
        if (orders.Count > 0)
            Log.Info($"IAP purchases fetched. pendingCount={orders.Count}");
        foreach (var order in orders)
        {
            // Caught for each order, so that one failing delivery does not keep the rest from
            // theirs.
            try
            {
                OnPurchasePending(order);
            }
            catch (Exception error)
            {
                Log.Warning(
                    $"Pending order replay from OnPurchasesFetched failed: {error.GetType().Name}: {error.Message}"
                );
            }
        }
    }

    private void OnProductsFetched(IReadOnlyList<StoreProduct> products)
    {
        // Set first, since RefreshPurchases returns at once while the store is not ready.
        _isReady = true;
        RefreshPurchases("products_fetched");
    }

    private void OnStoreDisconnected(string description)
    {
        _isReady = false;
        Log.Error($"IAP store disconnected: {description}");
    }

    private void OnProductsFetchFailed(string description) => Log.Error($"IAP products fetch failed: {description}");

    private void OnPurchasesFetchFailed(string description) => Log.Error($"IAP purchases fetch failed: {description}");
}
