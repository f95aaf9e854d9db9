/*
 * Carries the answer from the window to the service, with a text that stays empty unless the
 * player sent feedback.
 */
namespace Gloamtide.UI;

public enum RateUsWindowAction
{
    RequestStoreReview = 0,
    RequestStoreReviewThenFeedback = 1,
    SendFeedback = 2,
    SkipFeedback = 3,
}

/// <summary>What the player answered.</summary>
public sealed record RateUsWindowSelection(RateUsWindowAction Action, int Rating, string Feedback = "");
