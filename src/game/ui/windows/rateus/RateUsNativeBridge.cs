/*
 * Runs the review service and translates its answer, or its exception, into a
 * RateUsNativeReviewResult, with a warning for each failure. RateUsDelivery goes on to the store
 * page unless the result is FlowCompleted.
 */
namespace Gloamtide.UI;

public enum RateUsNativeReviewResult
{
    Unavailable = 0,
    RequestFailed = 1,
    LaunchFailed = 2,
    FlowCompleted = 3,
}

/// <summary>Runs the store's own review flow. It never throws: every failure is a result.</summary>
internal static class RateUsNativeBridge
{
    private const string NoException = "No exception was provided.";

    public static async Task<RateUsNativeReviewResult> RequestGooglePlayReviewAsync(IReviewService reviews)
    {
        // The await lies inside the try, so a task that fails later is caught as well as a call
        // that throws at once.
        try
        {
            switch (await reviews.RequestReviewAsync())
            {
                case ReviewFlowResult.Completed:
                    return RateUsNativeReviewResult.FlowCompleted;
                case ReviewFlowResult.LaunchFailed:
                    Log.Warning($"[RATE_US] Google Play review launch failed. {NoException}");
                    return RateUsNativeReviewResult.LaunchFailed;
                // Covers whatever is not named above, so a member added to ReviewFlowResult would
                // count as a failed request.
                default:
                    Log.Warning($"[RATE_US] Google Play review info request failed. {NoException}");
                    return RateUsNativeReviewResult.RequestFailed;
            }
        }
        catch (Exception error)
        {
            RateUsWindowService.Warn("Google Play in-app review request failed.", error);
            return RateUsNativeReviewResult.RequestFailed;
        }
    }
}
