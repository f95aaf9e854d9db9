/*
 * Describes how a prompt ended, as a result and the strings that FireShowResult sends on
 * unchanged. The static members build the possible endings, which keeps the wording in one place.
 * RateUsDelivery uses those for a single review or feedback, and the two ReviewThenFeedback
 * methods merge a review with the feedback question after it.
 */
using static Gloamtide.UI.RateUsPromptResult;

namespace Gloamtide.UI;

/// <summary>How one prompt ended: its result, and in the words of analytics where the rating went and how that fared.</summary>
public sealed record RateUsCompletion(
    RateUsPromptResult Result,
    string Delivery,
    string DeliveryResult,
    string NativeReviewResult = RateUsCompletion.NotStarted
)
{
    private const string NotStarted = "not_started";
    private const string Skipped = "skipped";
    private const string NoDelivery = "none";
    private const string ByMail = "feedback_email";
    private const string ByStorePage = "store_fallback";
    private const string ByBoth = "review_then_feedback";

    public static RateUsCompletion UiUnavailable => new(Unavailable, NoDelivery, "ui_unavailable");

    public static RateUsCompletion WindowUnavailable => new(Unavailable, NoDelivery, "window_unavailable");

    public static RateUsCompletion WindowFlowFailed => new(Unavailable, NoDelivery, "window_flow_failed");

    public static RateUsCompletion Dismissed => new(RateUsPromptResult.Dismissed, NoDelivery, "dismissed");

    /// <summary>
    /// The result is the same as for feedback that was given; DeliveryResult alone tells the two
    /// apart.
    /// </summary>
    public static RateUsCompletion FeedbackSkipped => new(RateUsPromptResult.FeedbackRequested, ByMail, Skipped);

    /// <summary>
    /// Compares the text, so it holds for FeedbackSkipped but not for a merged ending, where the
    /// text is "feedback_skipped".
    /// </summary>
    public bool IsFeedbackSkipped => DeliveryResult == Skipped;

    public static RateUsCompletion FeedbackRequested(RateUsFeedbackResult feedback) =>
        new(RateUsPromptResult.FeedbackRequested, ByMail, feedback.ToAnalyticsValue());

    public static RateUsCompletion GooglePlayReviewCompleted(RateUsNativeReviewResult native) =>
        new(ReviewRequested, "google_play_review", "flow_completed", native.ToAnalyticsValue());

    public static RateUsCompletion StoreFallbackOpened(RateUsNativeReviewResult native) =>
        new(ReviewRequested, ByStorePage, "opened", native.ToAnalyticsValue());

    public static RateUsCompletion StoreFallbackUnavailable(RateUsNativeReviewResult native) =>
        new(Unavailable, ByStorePage, "unavailable", native.ToAnalyticsValue());

    /// <summary>
    /// Skipped feedback leaves the review's result standing, and any other replaces it with
    /// FeedbackRequested. An opened mail gives "feedback_mailto_opened".
    /// </summary>
    public static RateUsCompletion ReviewThenFeedbackCompleted(RateUsCompletion review, RateUsCompletion feedback) =>
        new(
            feedback.IsFeedbackSkipped ? review.Result : RateUsPromptResult.FeedbackRequested,
            ByBoth,
            $"feedback_{feedback.DeliveryResult}",
            review.NativeReviewResult
        );

    /// <summary>
    /// Keeps the review's result and native result, so that dismissing the second question does not
    /// turn the whole prompt into a dismissal.
    /// </summary>
    public static RateUsCompletion ReviewThenFeedbackDismissed(RateUsCompletion review) =>
        review with
        {
            Delivery = ByBoth,
            DeliveryResult = "feedback_dismissed",
        };
}
