/*
 * Turns the steps of a purchase into analytics events, and a failure into a message on screen. The
 * tracking methods build a dictionary of fields and pass it to Fire, which adds price and currency
 * when a store product is at hand and then sends it. Completion and failure first go through
 * checks that can end in a logged warning instead of an event. Nothing is remembered between
 * calls, so a repeated call reports again.
 */
namespace Gloamtide.UI;

/// <summary>What analytics and the player hear of a purchase. No outcome is counted while the store still holds the order.</summary>
public sealed class PurchaseReports(IAnalytics analytics, IShop shop, IVisualActionController visualActionController)
{
    public void ShowFailure() =>
        visualActionController.RunVisual(new InfoVisualData { MessageLocale = "purchase_failed" });

    public void TrackPurchaseStart(StoreProduct product) =>
        Fire("purchase_start", new() { ["product_id"] = product.Id }, product);

    public void TrackPurchaseComplete(string productId, string transactionId, bool confirmed, StoreProduct? product)
    {
        // This check comes before the one on confirmation, so an unknown pack is logged as unknown
        // whether or not its order is confirmed.
        if (!shop.Infos.ContainsKey(productId))
        {
            Log.Warning(
                $"Purchase complete suppressed for unknown shop pack '{productId}'. transactionId={transactionId}"
            );
            return;
        }
        if (!confirmed)
        {
            Log.Warning(
                $"Purchase complete for '{productId}', but confirmation is still pending. transactionId={transactionId}"
            );
            return;
        }

        var data = new Dictionary<string, object?>
        {
            ["product_id"] = productId,
            ["transaction_id"] = transactionId,
            ["confirmed"] = true,
            ["quantity"] = 1L,
        };
        Fire("purchase_complete", data, product);
    }

    /// <param name="confirmed">Null when there was no order to confirm.</param>
    public void TrackPurchaseFailed(
        string productId,
        string reason,
        string? transactionId = null,
        bool? confirmed = null,
        StoreProduct? product = null
    )
    {
        // Only an explicit false holds the event back; null and true both go on. With the defaults
        // left alone, the event carries just product_id and reason.
        if (confirmed is false)
        {
            Log.Warning(
                $"Purchase failed for '{productId}', but confirmation is still pending. "
                    + $"transactionId={transactionId}, reason={reason}"
            );
            return;
        }

        var data = new Dictionary<string, object?> { ["product_id"] = productId, ["reason"] = reason };
        if (!string.IsNullOrEmpty(transactionId))
            data["transaction_id"] = transactionId;
        Fire("purchase_failed", data, product);
    }

    private static void AddMonetizationData(Dictionary<string, object?> data, StoreProduct product)
    {
        data["value"] = (double)product.Price;
        if (!string.IsNullOrWhiteSpace(product.CurrencyCode))
            data["currency"] = product.CurrencyCode;
    }

    private void Fire(string name, Dictionary<string, object?> data, StoreProduct? product)
    {
        // The price fields are written into the caller's own dictionary, so each caller must build
        // a fresh one.
        if (product is not null)
            AddMonetizationData(data, product);
        analytics.FireEvent(name, data);
    }
}
