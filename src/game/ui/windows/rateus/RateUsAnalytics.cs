/*
 * Sends one event for the attempt to show a prompt and one for how it ended, flattening the
 * selection and the completion into named values. Enum values go out under their member names, so
 * renaming a member changes what analytics receives.
 */
using System.Text.Json;

namespace Gloamtide.UI;

/// <summary>The two events of a prompt. Of the player's text they carry only the length.</summary>
internal static class RateUsAnalytics
{
    private const string SourceUnknown = "unknown";
    private const string ShowAttemptEvent = "rate_us_show_attempt";
    private const string ShowResultEvent = "rate_us_result";

    /// <summary>
    /// Null, empty and blank all become "unknown"; other text is passed on untrimmed.
    /// </summary>
    public static string NormalizeSource(string? source) => string.IsNullOrWhiteSpace(source) ? SourceUnknown : source;

    /// <summary>A member's name in snake case.</summary>
    public static string ToAnalyticsValue<T>(this T value)
        where T : struct, Enum =>
        Enum.GetName(value) is { } name ? JsonNamingPolicy.SnakeCaseLower.ConvertName(name) : "unknown";

    /// <summary>
    /// Sends the source as given, so one that may be blank has to go through NormalizeSource first.
    /// </summary>
    public static void FireShowAttempt(this IAnalytics analytics, string source) =>
        analytics.FireEvent(ShowAttemptEvent, ("source", source));

    /// <summary>
    /// Without a selection the rating and the feedback length are 0 and the action is "none". A
    /// result of ReviewRequested is sent as "review_requested".
    /// </summary>
    public static void FireShowResult(
        this IAnalytics analytics,
        string source,
        RateUsWindowSelection? selection,
        RateUsCompletion completion,
        bool ratingSaved
    ) =>
        analytics.FireEvent(
            ShowResultEvent,
            ("source", source),
            ("result", completion.Result.ToAnalyticsValue()),
            ("selected_rating", selection?.Rating ?? 0),
            ("selected_action", selection?.Action.ToAnalyticsValue() ?? "none"),
            ("rating_saved", ratingSaved),
            ("delivery", completion.Delivery),
            ("delivery_result", completion.DeliveryResult),
            ("native_review_result", completion.NativeReviewResult),
            ("native_rating_available", false),
            ("native_rating", 0),
            ("rating_match_known", false),
            ("feedback_length", selection?.Feedback.Length ?? 0)
        );
}
