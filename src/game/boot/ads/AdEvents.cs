/*
 * Builds the analytics events of the ad flow and sends them through IAnalytics. AdsManager sets
 * Placement when it takes a request, and calls in here as that request moves on. Most events go
 * through FireFor, which adds the shared fields, while NotReady and Paid list their own. The
 * network is read from the held ad at the moment of firing, so an event must go out before that ad
 * is released.
 */
namespace Gloamtide.Boot;

/// <summary>The analytics events of an ad's way from the request to its end.</summary>
internal sealed class AdEvents(IAnalytics analytics, string adUnitId, Func<IRewardedAd?> heldAd)
{
    private const string AD_FORMAT = "rewarded";
    private const string Unknown = "unknown";

    /// <summary>Of the latest request that was taken. It outlasts the request, for revenue that is reported late.</summary>
    public string? Placement { get; set; }

    /// <summary>
    /// The last dotted part of the adapter's class name, in lower case: "a.b.FooAdapter" gives
    /// "fooadapter". With no ad held, or an empty name, it is "unknown".
    /// </summary>
    private string Network =>
        heldAd()?.AdapterClassName is { Length: > 0 } adapter ? adapter.Split('.')[^1].ToLowerInvariant() : Unknown;

    /// <summary>
    /// Takes the placement as an argument because Placement may still belong to another request. A
    /// null goes out as null here, not as "unknown".
    /// </summary>
    public void Attempt(string? placement) => FireFor(placement, "ad_attempt");

    /// <summary>
    /// The main placement is the refused one, and active_placement names the request that stands in
    /// its way.
    /// </summary>
    public void Blocked(string? placement) =>
        FireFor(
            placement,
            "ad_show_blocked",
            ("reason", "show_in_progress"),
            ("active_placement", Placement ?? Unknown),
            ("same_placement", placement == Placement)
        );

    public void NotReady(int attempt, string reason) =>
        analytics.FireEvent(
            "ad_not_ready",
            ("placement", Placement ?? Unknown),
            ("ad_unit_id", adUnitId),
            ("ad_format", AD_FORMAT),
            ("attempt", attempt),
            ("reason", reason)
        );

    public void Started() => Fire("ad_start");

    public void RewardEarned() => Fire("ad_reward_earned");

    public void Finished(bool rewarded, string reason) =>
        Fire("ad_finish", ("rewarded", rewarded), ("finish_reason", reason));

    /// <summary>
    /// The stage tells a failure before the ad appeared from one after it had opened.
    /// </summary>
    public void Failed(string reason, bool hadOpened) =>
        Fire("ad_failed", ("reason", reason), ("stage", hadOpened ? "opened" : "before_open"));

    public void ShowCallFailed(Exception error) =>
        Fire("ad_failed", ("reason", "show_call_exception:" + error.Message));

    public void Paid(AdValue value)
    {
        // Micros are millionths of the currency unit, so 1,250,000 becomes 1.25. The double
        // divisor keeps the fraction that integer division would drop.
        var revenue = value.Micros / 1_000_000d;
        analytics.FireEvent(
            "ad_impression_revenue",
            ("placement", Placement ?? Unknown),
            ("network", Network),
            ("revenue", revenue),
            ("currency", value.CurrencyCode),
            ("precision", value.Precision.ToString()),
            ("ad_unit_id", adUnitId),
            ("ad_format", AD_FORMAT)
        );
        Log.Info(FormattableString.Invariant($"Paid event: {revenue} {value.CurrencyCode}"));
    }

    private void Fire(string name, params ReadOnlySpan<(string Key, object Value)> extras) =>
        FireFor(Placement ?? Unknown, name, extras);

    private void FireFor(string? placement, string name, params ReadOnlySpan<(string Key, object Value)> extras)
    {
        var payload = new Dictionary<string, object?>
        {
            ["placement"] = placement,
            ["network"] = Network,
            ["ad_unit_id"] = adUnitId,
            ["ad_format"] = AD_FORMAT,
        };
        // Written through the indexer, so an extra with the key of a shared field replaces it
        // instead of throwing.
        foreach (var (key, value) in extras)
            payload[key] = value;
        analytics.FireEvent(name, payload);
    }
}
