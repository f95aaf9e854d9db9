namespace Gloamtide.Services;

public static class AnalyticsExtensions
{
    /// <summary>Fires an event with its details as pairs: <c>FireEvent("prestige", ("level", 120))</c>.</summary>
    public static void FireEvent(this IAnalytics analytics, string name, params (string Key, object? Value)[] data) =>
        analytics.FireEvent(name, data.ToDictionary());
}
