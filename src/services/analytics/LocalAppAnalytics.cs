/*
 * Turns each app event into one JSON line of its journal, or throws when the service is switched
 * to failing.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>Keeps app analytics in a journal on the device, and sends them nowhere.</summary>
public sealed class LocalAppAnalytics(Journal journal) : IAppAnalyticsClient
{
    public Journal Journal => journal;

    public ServiceSwitches Switches { get; } = new();

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        if (Switches.Failing)
            throw new InvalidOperationException("The analytics service refused the event.");

        var entry = new JObject { ["name"] = name };
        // Without parameters the key is left out. Names must differ within one event, because
        // JObject throws on a repeated property.
        if (parameters is not null)
            entry["parameters"] = new JObject(parameters.Select(each => new JProperty(each.Name, each.Value)));
        journal.Append("event", entry);
    }
}
