/*
 * Carries out the player's selection and reports it as a RateUsCompletion. Skipping opens nothing,
 * feedback opens a mail link, and any other action goes to RequestReview, which tries the store's
 * review flow before its page.
 */
namespace Gloamtide.UI;

public enum RateUsFeedbackResult
{
    /// <summary>
    /// Tells that the link was passed to the opener, not that a mail was sent.
    /// </summary>
    MailtoOpened = 0,
}

/// <summary>Takes an answer where it belongs: a text into a mail, praise to the store's review or else to its page.</summary>
public sealed class RateUsDelivery(IReviewService reviews, ILinkOpener links, ShippedSettings settings)
{
    public async Task<RateUsCompletion> CompleteSelectionAsync(RateUsWindowSelection selection) =>
        selection.Action switch
        {
            RateUsWindowAction.SkipFeedback => RateUsCompletion.FeedbackSkipped,
            RateUsWindowAction.SendFeedback => RateUsCompletion.FeedbackRequested(OpenFeedbackEmail(selection)),
            _ => await RequestReview(),
        };

    /// <summary>
    /// Escaping keeps an ampersand or a line break in the player's text from breaking up the link:
    /// "a &amp; b" becomes "a%20%26%20b". The address goes in as it is.
    /// </summary>
    private static string BuildMailtoUrl(string email, string subject, string body) =>
        $"mailto:{email}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";

    private string BuildFeedbackBody(int rating, string feedback) =>
        $"Rating: {rating}/5\nApp: {settings.ProductName}\nVersion: {App.Version}\nPackage: {settings.PackageId}"
        + $"\n\nFeedback:\n{feedback}";

    private RateUsFeedbackResult OpenFeedbackEmail(RateUsWindowSelection selection)
    {
        var subject = $"Gloamtide feedback ({selection.Rating}/5)";
        var body = BuildFeedbackBody(selection.Rating, selection.Feedback);
        links.Open(BuildMailtoUrl(settings.FeedbackEmail, subject, body));
        return RateUsFeedbackResult.MailtoOpened;
    }

    private async Task<RateUsCompletion> RequestReview()
    {
        var review = await RateUsNativeBridge.RequestGooglePlayReviewAsync(reviews);
        // Any other outcome falls through to the store page, and is passed along so that analytics
        // still learns how the native flow fared.
        if (review == RateUsNativeReviewResult.FlowCompleted)
            return RateUsCompletion.GooglePlayReviewCompleted(review);
        if (string.IsNullOrWhiteSpace(settings.StorePageUrl))
            return RateUsCompletion.StoreFallbackUnavailable(review);

        links.Open(settings.StorePageUrl);
        return RateUsCompletion.StoreFallbackOpened(review);
    }
}
