/*
 * Sends events to an app analytics client as lists of typed parameters. FireEvent drops the two
 * revenue events, tries to send a checkout start under a standard name, and converts the rest
 * through ToParameters. Init and SetUserId do nothing, so there is no order of calls to keep.
 */
namespace Gloamtide.Boot;

/// <summary>Feeds app analytics, which takes typed parameters, never learns the user and is told of no revenue.</summary>
public sealed class FirebaseProvider(IAppAnalyticsClient client) : IAnalyticProvider
{
    public void Init() { }

    public void SetUserId(string? userId) { }

    public void FireEvent(string name, IReadOnlyDictionary<string, object?>? data)
    {
        if (name is "ad_impression_revenue" or "purchase_complete")
            return;
        // If the checkout event cannot be sent, the call falls through and the event is logged
        // under its own name.
        if (name == "purchase_start" && TryLogCheckout(name, new PayloadReader(data)))
            return;

        try
        {
            client.LogEvent(name, data is { Count: > 0 } ? ToParameters(data) : null);
        }
        catch (Exception error)
        {
            Log.Error($"Failed to log event {name}: {error.Message}");
            // Thrown again so that AnalyticsController can log which provider failed; it goes no
            // further than that.
            throw;
        }
    }

    private bool TryLogCheckout(string name, PayloadReader payload)
    {
        try
        {
            client.LogEvent(
                "begin_checkout",
                [
                    new("item_id", payload.ProductId),
                    new("quantity", payload.Quantity),
                    new("value", payload.Value),
                    new("currency", payload.Currency),
                ]
            );
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"Failed to log Firebase standard mirror for {name}: {error.Message}");
            return false;
        }
    }

    private static List<AnalyticsParameter> ToParameters(IReadOnlyDictionary<string, object?> data)
    {
        var parameters = new List<AnalyticsParameter>(data.Count);
        foreach (var (key, value) in data)
        {
            // Null values are left out, so the list can be shorter than the payload, or even
            // empty.
            if (value is not null)
                parameters.Add(ToParameter(key, value));
        }

        return parameters;
    }

    /// <summary>
    /// A flag becomes 1 or 0, and a decimal is cast to double, which may lose digits.
    /// </summary>
    private static AnalyticsParameter ToParameter(string key, object value) =>
        value switch
        {
            long number => new(key, number),
            int number => new(key, number),
            short number => new(key, number),
            bool flag => new(key, flag ? 1 : 0),
            float number => new(key, number),
            double number => new(key, number),
            decimal number => new(key, (double)number),
            string text => new(key, text),
            _ => Unsupported(key, value),
        };

    /// <summary>
    /// A type outside the switch is reported but still sent as text: a uint of 7 logs an error and
    /// goes out as "7".
    /// </summary>
    private static AnalyticsParameter Unsupported(string key, object value)
    {
        Log.Error($"Unsupported parameter type: Parameter: [{key}] Type: [{value.GetType().Name}]");
        return new(key, PayloadReader.TextOf(value));
    }
}
