/*
 * Answers from the switches, without contacting anything: Offline alone sets the reachability, and
 * Failing alone decides whether initialization succeeds. A failed initialization can be repeated,
 * and each run sets IsInitialized anew.
 */
namespace Gloamtide.Services;

/// <summary>The services that on a desktop have nothing to do but answer.</summary>
public sealed class LocalPlatform(IServicePresenter presenter) : IOnlineServices, IReviewService, IReachability
{
    public ServiceSwitches Switches { get; } = new();

    public bool IsInitialized { get; private set; }

    public NetworkReachability Current =>
        Switches.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public async Task<OnlineServicesStatus> InitializeAsync()
    {
        await Switches.RoundTrip();
        IsInitialized = !Switches.Failing;
        return IsInitialized ? OnlineServicesStatus.Available : OnlineServicesStatus.Unavailable;
    }

    public async Task<ReviewFlowResult> RequestReviewAsync()
    {
        await Switches.RoundTrip();
        if (Switches.Working)
            presenter.ShowBanner(new("service_review_title"), new("service_review_body"));
        // Offline is tested first, so with both switches on the request itself fails, not the
        // launch. The banner stands in for the store's review sheet.
        return Switches.Offline ? ReviewFlowResult.RequestFailed
            : Switches.Failing ? ReviewFlowResult.LaunchFailed
            : ReviewFlowResult.Completed;
    }
}
