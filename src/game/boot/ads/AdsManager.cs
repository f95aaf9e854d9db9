/*
 * Runs rewarded ads around two pieces of state, the held ad and the one open request. Init starts
 * the service and loads an ad ahead of time. Show takes a request and shows the held ad, or has
 * one loaded and shows it from OnLoaded. Closing, or a failure to show, leads to EndShow, which
 * loads the next ad and answers the request. After Dispose, new requests are answered with false
 * and an ad that arrives late is disposed of.
 */
namespace Gloamtide.Boot;

/// <summary>Keeps an ad loaded, shows it on request, and holds the game's time still while it is on screen.</summary>
public sealed class AdsManager : IAdsManager, IDisposable
{
    private const int MAX_LOAD_ATTEMPTS_PER_REQUEST = 3;

    private readonly IRewardedAdService _service;
    private readonly string _adUnitId;
    private readonly AdEvents _events;
    private IRewardedAd? _rewardedAd;
    /// <summary>
    /// Null when no request is open. It stays set through loading and showing, and that is what
    /// makes Show turn others away.
    /// </summary>
    private AdRequest? _request;
    private bool _isLoadInProgress;
    private bool _isDisposed;

    public AdsManager(IRewardedAdService service, IAnalytics analytics, ShippedSettings settings)
    {
        _service = service;
        _adUnitId = settings.AdUnitId;
        // Passed as a function, since the held ad changes with each load while the events object
        // stays the same.
        _events = new AdEvents(analytics, _adUnitId, () => _rewardedAd);
    }

    public bool CanShow => _rewardedAd is { CanShow: true };

    public void Init()
    {
        if (_isDisposed)
            return;

        _service.Initialize(() =>
        {
            if (_isDisposed)
                return;
            Log.Info("AdMob initialized.");
            LoadAd();
        });
    }

    public void Show(string? id, Action<bool>? onSuccess)
    {
        var request = new AdRequest(onSuccess);
        if (_isDisposed)
        {
            request.Answer(false);
            return;
        }

        // Fired before the check for an open request, so blocked attempts are counted too.
        _events.Attempt(id);
        if (_request is not null)
        {
            _events.Blocked(id);
            if (id != _events.Placement)
                request.Answer(false);
            return;
        }

        _request = request;
        _events.Placement = id;
        TryStart(request);
    }

    public void Dispose()
    {
        if (_isDisposed)
            return;

        // Set before the request is answered, so that a callback that calls Show again gets false
        // at once and no new load starts.
        _isDisposed = true;
        // ReleaseAd unhooks OnClosed, which would otherwise have restarted the clock.
        Time.Scale = 1;
        Complete(false);
        ReleaseAd();
    }

    private void TryStart(AdRequest request)
    {
        if (_rewardedAd is not { CanShow: true } ad)
        {
            RequestLoad(request, "ad_not_ready");
            return;
        }

        // Set before the call to Show, because OnOpened and OnFailedToShow heed a request only
        // while it is showing.
        request.IsShowing = true;
        request.IsWaitingForLoad = false;
        try
        {
            ad.Show(() =>
            {
                // Only noted here. The request is answered when the ad closes, and OnClosed reads
                // this flag.
                request.IsRewardEarned = true;
                _events.RewardEarned();
            });
        }
        catch (Exception error)
        {
            _events.ShowCallFailed(error);
            EndShow(false);
        }
    }

    private void RequestLoad(AdRequest request, string reason)
    {
        // With a limit of 3, a request that finds no ad asks for loads 1, 2 and 3. The third
        // failure comes back here with LoadAttempts at 3 and ends it with false.
        if (request.LoadAttempts >= MAX_LOAD_ATTEMPTS_PER_REQUEST)
        {
            _events.Failed("load_attempts_exhausted:" + reason, hadOpened: false);
            Complete(false);
            return;
        }

        request.IsWaitingForLoad = true;
        _events.NotReady(++request.LoadAttempts, reason);
        // If a load is already running this starts no second one, and the request waits for that
        // result, though the attempt is still counted.
        LoadAd();
    }

    private void LoadAd()
    {
        // The ad on screen is kept: releasing it would leave its request, and the stopped clock, without an end.
        if (_isDisposed || _isLoadInProgress || _request is { IsShowing: true })
            return;

        ReleaseAd();
        // Raised before Load, so that a callback made within that call can clear it again.
        _isLoadInProgress = true;
        _service.Load(_adUnitId, OnLoaded);
    }

    private void OnLoaded(IRewardedAd? ad, string? error)
    {
        _isLoadInProgress = false;
        if (_isDisposed)
        {
            ad?.Dispose();
            return;
        }

        if (ad is null || error is not null)
        {
            Log.Warning($"Rewarded failed: {error}");
            // A load made ahead of time, with no request waiting, is not retried when it fails.
            if (_request is { IsWaitingForLoad: true })
                RequestLoad(_request, $"load_failed:{error ?? "unknown"}");
            return;
        }

        _rewardedAd = ad;
        ad.Opened += OnOpened;
        ad.Closed += OnClosed;
        ad.FailedToShow += OnFailedToShow;
        ad.Paid += _events.Paid;
        if (_request is { IsWaitingForLoad: true })
            TryStart(_request);
    }

    /// <summary>
    /// Unhooks the handlers before disposing, so an ad that was let go can no longer touch the
    /// clock or the current request.
    /// </summary>
    private void ReleaseAd()
    {
        if (_rewardedAd is not { } ad)
            return;

        ad.Opened -= OnOpened;
        ad.Closed -= OnClosed;
        ad.FailedToShow -= OnFailedToShow;
        ad.Paid -= _events.Paid;
        _rewardedAd = null;
        ad.Dispose();
    }

    private void OnOpened()
    {
        Time.Scale = 0;
        if (_request is not { IsShowing: true })
            return;

        _request.HasOpened = true;
        _events.Started();
    }

    private void OnClosed()
    {
        Time.Scale = 1;
        var rewarded = _request is { IsRewardEarned: true };
        // Reported before EndShow, which releases the ad and with it the network name that the
        // event carries.
        if (_request is { HasOpened: true })
            _events.Finished(rewarded, rewarded ? "reward_earned" : "closed");
        EndShow(rewarded);
    }

    private void OnFailedToShow(string error)
    {
        Time.Scale = 1;
        // With no request on show there is nobody to answer, so only a fresh ad is loaded.
        if (_request is not { IsShowing: true } request)
        {
            LoadAd();
            return;
        }

        _events.Failed(error, request.HasOpened);
        // An ad that had opened already sent ad_start, so it gets an ad_finish as well as the
        // failure.
        if (request.HasOpened)
            _events.Finished(rewarded: false, "failed");
        EndShow(false);
    }

    private void EndShow(bool success)
    {
        // Cleared first, or LoadAd would take the ad to be still on screen and return without
        // loading.
        _request?.IsShowing = false;
        // Started before the answer, so a callback that asks for another ad joins the load under
        // way.
        LoadAd();
        Complete(success);
    }

    // The request is closed before it is answered, so that its callback may open the next.
    private void Complete(bool success)
    {
        var request = _request;
        _request = null;
        request?.Answer(success);
    }
}
