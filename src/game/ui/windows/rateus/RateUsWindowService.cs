/*
 * Shows the prompt, hands the answer to the delivery and reports the outcome to analytics.
 * ShowAsync wraps Ask, which acquires a window, lets Run show and close it, and passes on the
 * selection. A four-star answer brings a second, feedback-only window after the review request.
 * Errors from acquiring, initializing or showing a window are logged and become a completion value
 * instead of reaching the caller.
 */
namespace Gloamtide.UI;

/// <summary>Runs one prompt from its window to its report, and stores a rating that has been passed on.</summary>
public sealed class RateUsWindowService(
    IUiToolkitWindowManager? windows,
    ITransactionController transactionController,
    IAnalytics analytics,
    RateUsDelivery delivery
) : IRateUsPrompt
{
    public async Task<RateUsPromptResult> ShowAsync(string? source)
    {
        source = RateUsAnalytics.NormalizeSource(source);
        analytics.FireShowAttempt(source);

        var (selection, completion) = await Ask();
        // Other results skip the transaction and count as not saved. The selection is read only
        // after the check on the result, so a completion returned without a selection must carry
        // neither of these two.
        var ratingSaved =
            completion.Result is RateUsPromptResult.ReviewRequested or RateUsPromptResult.FeedbackRequested
            && transactionController.RunTransaction(new CompleteRateUsTransaction { Rating = selection!.Rating });

        analytics.FireShowResult(source, selection, completion, ratingSaved);
        return completion.Result;
    }

    internal static void Warn(string what, Exception error) =>
        Log.Warning($"[RATE_US] {what} error={error.GetType().Name}; message={error.Message}");

    /// <summary>The window has gone by the end, however that comes, so that the next may open.</summary>
    private static async Task<(RateUsWindowSelection? Selection, bool HasFailed)> Run(
        RateUsWindow window,
        Action initialize,
        string warning
    )
    {
        try
        {
            // Runs before the window is shown and inside the try, so a failure here is logged and
            // the window is still closed.
            initialize();
            await window.ShowAsync();
            return (await window.WaitForSelectionAsync(), false);
        }
        catch (Exception error)
        {
            Warn(warning, error);
            return (null, true);
        }
        finally
        {
            // The answer has been read by now, so the null that the window selects on closing
            // changes nothing.
            await window.CloseAsync();
        }
    }

    private async Task<(RateUsWindowSelection?, RateUsCompletion)> Ask()
    {
        if (windows is null)
        {
            Log.Warning("[RATE_US] UI Toolkit window manager is unavailable.");
            return (null, RateUsCompletion.UiUnavailable);
        }
        if (await TryAcquire("Failed to acquire rate us window.") is not { } window)
            return (null, RateUsCompletion.WindowUnavailable);

        var (selection, hasFailed) = await Run(window, window.Initialize, "Failed to complete rate us window flow.");
        // Null alone does not tell a player who closed the prompt from an error, hence the flag.
        if (selection is null)
            return (null, hasFailed ? RateUsCompletion.WindowFlowFailed : RateUsCompletion.Dismissed);

        // Run has closed the window before this starts, so the delivery does not work behind an
        // open prompt.
        var completion = await delivery.CompleteSelectionAsync(selection);
        if (selection.Action != RateUsWindowAction.RequestStoreReviewThenFeedback)
            return (selection, completion);
        // Closing the follow-up by its button gives SkipFeedback, not null, because its rating is
        // set. Null means that it could not be acquired, failed, or ended without an answer.
        if (await ShowFeedbackWindowAsync(selection.Rating) is not { } feedback)
            return (selection, RateUsCompletion.ReviewThenFeedbackDismissed(completion));
        // Keeps the action and rating of the first answer and adds only the text, so the report
        // still shows the review request.
        return (
            selection with
            {
                Feedback = feedback.Feedback,
            },
            RateUsCompletion.ReviewThenFeedbackCompleted(completion, await delivery.CompleteSelectionAsync(feedback))
        );
    }

    private async Task<RateUsWindowSelection?> ShowFeedbackWindowAsync(int rating)
    {
        const string Warning = "Failed to complete rate us feedback follow-up.";
        return await TryAcquire(Warning) is { } window
            ? (await Run(window, () => window.InitializeFeedbackOnly(rating), Warning)).Selection
            : null;
    }

    private async Task<RateUsWindow?> TryAcquire(string warning)
    {
        try
        {
            // Ask has already returned if there is no manager, so the null-forgiving mark holds
            // here.
            return await windows!.GetWindow<RateUsWindow>();
        }
        catch (Exception error)
        {
            Warn(warning, error);
            return null;
        }
    }
}
