using static Gloamtide.UI.PromptTexts;

namespace Gloamtide.UI;

/// <summary>The prompt's texts, in the language of the moment at which it is made.</summary>
public sealed class RateUsWindowModel
{
    private const string Improve = "Tell us what we can improve.";

    private readonly string[] _ratingBodies =
    [
        ResolveLocale("rate_1", Improve),
        ResolveLocale("rate_2", Improve),
        ResolveLocale("rate_3", Improve),
        ResolveLocale("rate_4", "Thanks. What would make it better?"),
        ResolveLocale("rate_5", "Thanks for playing!"),
    ];

    public string Header { get; } = ResolveLocale("rate_us_header", "Share feedback");

    public string Body { get; } = ResolveLocale("rate_us_body", "Share your feedback");

    public string FeedbackBody { get; } =
        ResolveLocale("rate_us_feedback_body", "What would make the game better for you?");

    public string FeedbackPrompt { get; } = ResolveLocale("rate_us_feedback_prompt", "Share what we can improve.");

    public string ConfirmButtonTitle { get; } = ResolveLocale("rate_us_confirm", "Confirm");

    public string SendFeedbackButtonTitle { get; } = ResolveLocale("rate_us_send_feedback", "Send");

    public string GetRatingBody(int rating) => _ratingBodies.ElementAtOrDefault(rating - 1) ?? Body;
}
