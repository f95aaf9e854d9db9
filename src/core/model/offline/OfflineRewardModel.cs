/*
 * Turns reports that the game came on screen or left it into offline rewards. Leaving stores the
 * time both beside the save and in it; returning asks a trusted clock, measures the absence from
 * the latest stored time, books visit and reward in one transaction, and only then queues the
 * window. OnStatusChanged handles one change at a time, and a routine refreshes the leave time
 * while the game is on screen. Once quitting starts, no further change is accepted.
 */
namespace Gloamtide.Model;

public sealed class OfflineRewardModel(
    IntegerValuesStorage values,
    ISession session,
    IAffixes affixes,
    LibConsts consts,
    IExpressionExecutor executor,
    ITransactionController transactions,
    IVisualActionsQueue visuals,
    ITrustedUtcClock clock,
    ICrashReporter crashes
) : ModelBase, IOfflineRewardInternal
{
    private const int MAX_NON_FATAL_REPORTS = 10;
    private const double LEAVE_REFRESH_SECONDS = 30;

    private readonly OfflineEarnings _earnings = new(
        consts.OfflineRewardConfig,
        consts.SoftId,
        session,
        affixes,
        executor
    );
    /// <summary>
    /// The newest report not yet handled; a later one overwrites it.
    /// </summary>
    private bool? _pendingStatus;
    /// <summary>
    /// The last status handled with success; null until then, so the first report always counts as
    /// a change.
    /// </summary>
    private bool? _processedStatus;
    private bool _isProcessing;
    private bool _isQuitting;
    private int _reportsSent;
    private readonly CancellationTokenSource _lifetime = new();

    public int LastAfkDuration => values.GetInt(INTValues.LAST_AFK_DURATION);

    private double MinOfflineDuration => consts.OfflineRewardConfig.MinOfflineDuration;

    private bool IsForcePrestigePending =>
        ForcePrestigeUtils.ShouldForcePrestige(
            values.GetInt(INTValues.FORCE_PRESTIGE_EPOCH),
            consts.PrestigeConfig.ForcePrestigeEpoch,
            session.PrestigeAmount
        );

    // Changes that arrive while the clock is being asked wait their turn, or one absence could be paid twice.
    public async Task OnStatusChanged(bool active)
    {
        if (_isQuitting)
            return;

        // If the game leaves and comes back while a return is being processed, only the last
        // report remains, and it is dropped if that return succeeds.
        _pendingStatus = active;
        if (_isProcessing)
            return;

        _isProcessing = true;
        try
        {
            while (_pendingStatus is { } status)
            {
                _pendingStatus = null;
                // A failed return leaves the processed status as it was, so the next report of
                // coming on screen tries again.
                if (status != _processedStatus && (status ? await TryReturn() : Leave()))
                    _processedStatus = status;
            }
        }
        finally
        {
            // Also reached on an exception, which would otherwise block all later reports.
            _isProcessing = false;
        }
    }

    public void CalcReward(double span, out OfflineRewardData reward) => reward = _earnings.For(span);

    public void UpdateLastVisitTime(double nowUnix)
    {
        // Set gives back the earlier visit, or the present when there is none, so a first visit
        // counts as 0 seconds away.
        var away = nowUnix - values.Set(INTValues.LAST_VISIT, nowUnix, fallback: nowUnix);
        // A short absence leaves the last counted duration in place. The part below a second is
        // cut: 125.7 is saved as 125.
        if (away > MinOfflineDuration)
            values.Set(INTValues.LAST_AFK_DURATION, Math.Truncate(away));
    }

    public void RecordLeave(double nowUnix) => values.Set(INTValues.LAST_LEAVE, nowUnix, fallback: nowUnix);

    public void RefreshLeaveTime()
    {
        // Before the return is booked, the stored leave time is still the measure of the absence.
        if (_processedStatus != true || _isProcessing || _isQuitting)
            return;

        transactions.RunTransaction(new RefreshLeaveTimeTransaction { NowUnix = TimeUtils.UnixNow });
    }

    protected override void OnStart()
    {
        App.Quitting += OnQuitting;
        Routine.Start(KeepLeaveTimeFresh, _lifetime.Token);
    }

    protected override void OnDispose()
    {
        App.Quitting -= OnQuitting;
        // Disposal counts as quitting, so a return still waiting for the clock stops before it
        // books anything.
        OnQuitting();
        _lifetime.Cancel();
    }

    // A process that is killed never leaves the screen, and without this the whole of its last session would be paid
    // as time away.
    private async Task KeepLeaveTimeFresh(CancellationToken stopped)
    {
        var delay = new Delay();
        while (true)
        {
            // Waits first, so the earliest refresh comes 30 seconds after the start. Cancelling
            // the token ends the loop.
            await delay.UnscaledSeconds(LEAVE_REFRESH_SECONDS, stopped);
            RefreshLeaveTime();
        }
    }

    private bool Leave()
    {
        var now = TimeUtils.UnixNow;
        // Written first and outside the transaction. TryReturn takes the latest of the stored
        // times, so on this device the note alone is enough.
        PendingLastVisit.Save(now);

        // The note beside the save stays on this device; the save, which the cloud carries to another, learns it too, or
        // another device would pay the whole of the last session as time away.
        transactions.RunTransaction(new RecordLeaveTransaction { NowUnix = now });
        Log.Info("App moved to background. Last visit time was cached.");
        return true;
    }

    private void OnQuitting() => _isQuitting = true;

    private async Task<bool> TryReturn()
    {
        if (!await clock.Sync())
        {
            Log.Warning("Can't get trusted UTC time. Skip offline reward update.");
            return false;
        }

        // The game closed while the clock was being asked: the reward could not be shown, so it is left for the next start.
        if (_isQuitting)
            return false;

        var now = clock.UtcUnixNow;
        // With a visit at 1000, a leave at 1600 and a note of 1500, the absence starts at 1600.
        // With nothing stored it starts now and lasts 0 seconds.
        var lastVisit = Math.Max(
            Math.Max(values.Get(INTValues.LAST_VISIT, now), values.Get(INTValues.LAST_LEAVE, double.MinValue)),
            PendingLastVisit.Read() ?? double.MinValue
        );
        // The last visit is read beforehand because the booking overwrites it before it asks for
        // the reward. A stored time ahead of the clock gives 0, not a negative span.
        var booking = new BookAbsenceTransaction(now, () => TryAccrueOfflineReward(Math.Max(0, now - lastVisit)));
        if (!transactions.RunTransaction(booking))
        {
            // The reward is set before its levels are skipped, so a reward with levels points to
            // that later step.
            ReportFailure(booking.Reward is { Levels: > 0 } ? "skip_levels" : "update_last_visit", now, lastVisit);
            return false;
        }

        // Deleted only after the commit; after a failed booking the note is still there to measure
        // the absence.
        PendingLastVisit.Delete();
        if (booking.Reward is { } reward)
            visuals.Enqueue(new OfflineRewardVisualData(reward.InactiveTime, reward.Items, reward.Levels));
        return true;
    }

    private OfflineRewardData? TryAccrueOfflineReward(double span)
    {
        // Null withholds the reward only: the visit is still booked, so this absence is not paid
        // later.
        if (IsForcePrestigePending)
        {
            Log.Info("Offline reward suppressed due to pending force prestige.");
            return null;
        }

        Log.Info($"Change app status isActive: {true}");
        Log.Info($"Since last visit: {TimeSpan.FromSeconds(span)}");
        if (span < MinOfflineDuration)
        {
            Log.Info($"Can't show offline reward: {span} is less than minimum of {MinOfflineDuration}");
            return null;
        }

        var reward = _earnings.For(span);
        // Only logged: an absence that is long enough gets its window even when it earned nothing.
        if (reward.Levels <= 0 && reward.Items.Sum() <= Digit.Zero)
            Log.Info("Show offline reward: No reward");
        Log.Info("Offline reward will be shown");
        return reward;
    }

    private void ReportFailure(string context, double now, double lastVisit)
    {
        // Lets 10 reports through in the life of this model, so repeated failures don't flood the
        // log and the reporter.
        if (_reportsSent++ >= MAX_NON_FATAL_REPORTS)
            return;

        var report =
            $"[OfflineReward] Transaction failed. context={context}; now={now}; last_visit={lastVisit}; quitting={_isQuitting}";
        Log.Warning(report);
        try
        {
            crashes.Log(report);
            crashes.ReportNonFatal(new InvalidOperationException(report));
        }
        catch (Exception error)
        {
            // A failing reporter must not throw into TryReturn, which still has to return false.
            Log.Warning($"[OfflineReward] Failed to send non-fatal to Crashlytics: {error.Message}");
        }
    }
}
