/*
 * Translates the game's events for a product analytics client. Init must come first, since user
 * ids and events that arrive before it are dropped without a word. FireEvent offers each event to
 * TryLogStandardEvent, which reads three known names through PayloadReader and sends them as
 * revenue calls or renamed events; what it declines goes out under its own name with its data
 * unchanged.
 */
namespace Gloamtide.Boot;

/// <summary>Feeds product analytics, where ad impressions and purchases become its standard revenue events.</summary>
public sealed class AmplitudeProvider(IProductAnalyticsClient client, string apiKey) : IAnalyticProvider
{
    private bool _isInitialized;

    public void Init()
    {
        client.Init(apiKey);
        _isInitialized = true;
    }

    public void SetUserId(string? userId)
    {
        if (_isInitialized)
            client.SetUserId(string.IsNullOrWhiteSpace(userId) ? null : userId);
    }

    public void FireEvent(string name, IReadOnlyDictionary<string, object?>? data)
    {
        // The client gets its own copy of the data, so later changes to the caller's dictionary do
        // not reach it; empty data is sent as null.
        if (_isInitialized && !TryLogStandardEvent(name, new PayloadReader(data)))
            client.LogEvent(name, data is { Count: > 0 } ? new Dictionary<string, object?>(data) : null);
    }

    private bool TryLogStandardEvent(string name, PayloadReader payload)
    {
        try
        {
            switch (name)
            {
                case "ad_impression_revenue":
                    LogAdImpression(payload);
                    return true;
                case "purchase_start":
                    client.LogEvent("begin_checkout", Cart(payload));
                    return true;
                case "purchase_complete":
                    LogPurchase(payload);
                    return true;
                default:
                    return false;
            }
        }
        catch (Exception)
        {
            // The event then goes out under its own name, which is better than not at all.
            return false;
        }
    }

    private void LogAdImpression(PayloadReader payload)
    {
        var placement = payload.Text("placement", "unknown");
        var price = payload.Number("revenue");
        // A missing or unreadable revenue reads as 0, so no revenue is logged, but the impression
        // below still goes out with value 0.
        if (price > 0)
            client.LogRevenue("ad:" + placement, 1, price);

        client.LogEvent(
            "ad_impression",
            new Dictionary<string, object?>
            {
                ["placement"] = placement,
                ["network"] = payload.Text("network", "unknown"),
                ["ad_format"] = payload.Text("ad_format", "rewarded"),
                ["currency"] = payload.Currency,
                ["value"] = price,
            }
        );
    }

    private void LogPurchase(PayloadReader payload)
    {
        var quantity = QuantityOf(payload);
        // The payload's value is the total, while LogRevenue is given a price per unit: value 30
        // with quantity 3 is logged as 3 at 10.
        if (payload.Value > 0)
            client.LogRevenue(payload.ProductId, quantity, payload.Value / quantity);

        var properties = Cart(payload);
        var transactionId = payload.Text("transaction_id", "");
        if (!string.IsNullOrWhiteSpace(transactionId))
            properties["transaction_id"] = transactionId;
        client.LogEvent("purchase", properties);
    }

    private static Dictionary<string, object?> Cart(PayloadReader payload) =>
        new()
        {
            ["product_id"] = payload.ProductId,
            ["quantity"] = QuantityOf(payload),
            ["value"] = payload.Value,
            ["currency"] = payload.Currency,
        };

    /// <summary>
    /// The floor is applied after the cast because the cast can wrap: 4294967296 becomes 0 and is
    /// raised to 1, so LogPurchase never divides by zero.
    /// </summary>
    private static int QuantityOf(PayloadReader payload) => Math.Max(1, unchecked((int)payload.Quantity));
}
