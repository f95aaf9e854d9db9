/*
 * Shapes events and revenue into JSON entries that both pass through Append, which refuses them
 * while the service is failing and otherwise adds the user and writes to the journal. SetUserId
 * therefore affects later entries only.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>Keeps product analytics in a journal on the device, and sends them nowhere.</summary>
public sealed class LocalProductAnalytics(Journal journal) : IProductAnalyticsClient
{
    private string? _userId;

    public Journal Journal => journal;

    public ServiceSwitches Switches { get; } = new();

    /// <summary>
    /// Checks the key and stores nothing, so logging does not depend on this call.
    /// </summary>
    public void Init(string apiKey) => ArgumentException.ThrowIfNullOrWhiteSpace(apiKey);

    public void SetUserId(string? userId) => _userId = userId;

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties = null)
    {
        var entry = new JObject { ["name"] = name };
        if (properties is not null)
            entry["properties"] = new JObject(properties.Select(pair => new JProperty(pair.Key, ToJson(pair.Value))));
        Append("event", entry);
    }

    public void LogRevenue(string productId, int quantity, double unitPrice) =>
        Append(
            "revenue",
            new JObject
            {
                ["product_id"] = productId,
                ["quantity"] = quantity,
                ["unit_price"] = unitPrice,
            }
        );

    private void Append(string kind, JObject entry)
    {
        if (Switches.Failing)
            throw new InvalidOperationException("The analytics service refused the event.");
        // Written even when no user is set, as a JSON null.
        entry["user_id"] = _userId;
        journal.Append(kind, entry);
    }

    /// <summary>
    /// Numbers of the listed types stay numbers, so 120 is written as 120. Other values become
    /// culture-independent text: an enum member gives its name, and a uint of 5 gives "5".
    /// </summary>
    private static JValue ToJson(object? value) =>
        value is null or bool or short or int or long or float or double or decimal
            ? new JValue(value)
            : new JValue(Convert.ToString(value, CultureInfo.InvariantCulture));
}
