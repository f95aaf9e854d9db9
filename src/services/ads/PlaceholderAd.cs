/*
 * Plays one ad as a timed sheet: Show waits for the service's round trip, then either raises
 * FailedToShow or lets Play raise Opened and Paid, wait, reward and raise Closed. Disposal at any
 * await ends the sequence without further events or a reward.
 */
namespace Gloamtide.Services;

/// <summary>A sheet that stands where an ad would, and rewards the player who lets it run out.</summary>
internal sealed class PlaceholderAd(LocalRewardedAds service, IServicePresenter presenter) : IRewardedAd
{
    public const float Seconds = 5;

    private static readonly ServiceSheet Sheet = new(
        new("service_ad_title"),
        new("service_ad_body"),
        Accept: null,
        new("service_ad_close"),
        Seconds
    );

    private readonly CancellationTokenSource _dismiss = new();
    private bool _isDisposed;

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action<AdValue>? Paid;

    public bool CanShow { get; private set; } = true;

    public string AdapterClassName => "Gloamtide.Services.Placeholder";

    public void Show(Action rewardEarned)
    {
        // Taken before the round trip, so a second Show made while the first is still waiting
        // finds the ad used and fails.
        var wasReady = CanShow;
        CanShow = false;
        Routine.Start(async cancellation =>
        {
            await service.Switches.RoundTrip(cancellation);
            if (_isDisposed)
                return;
            if (wasReady && !service.FailsToShow)
                await Play(rewardEarned);
            else
                FailedToShow?.Invoke(wasReady ? "The ad could not be shown." : "The ad has already been used.");
        });
    }

    public void Dispose()
    {
        // Set before the cancel, so that a Play resumed by it already sees the disposal.
        _isDisposed = true;
        CanShow = false;
        _dismiss.Cancel();
    }

    private async Task Play(Action rewardEarned)
    {
        Opened?.Invoke();
        Paid?.Invoke(new AdValue(0, "USD", AdValuePrecision.Precise));

        var closedEarly = await presenter.AskAsync(Sheet, _dismiss.Token).Within(Seconds, scaled: false);
        // When the time runs out the sheet may still be up, and this takes it down.
        _dismiss.Cancel();
        if (_isDisposed)
            return;
        if (!closedEarly)
            rewardEarned();
        Closed?.Invoke();
    }
}
