namespace Gloamtide.Saves;

/// <summary>When the next upload is due: by the changes counted, by the time passed, or as a retry.</summary>
internal sealed class SaveSyncSchedule
{
    private const int TimeTriggerSeconds = 300;
    private const int ShortRetrySeconds = 10;
    private const int LongRetrySeconds = 120;

    private readonly SaveSyncTriggerCounter _criticalCounter = new("critical_transactions", 1);
    private readonly SaveSyncTriggerCounter _progressCounter = new("progress_transactions", 5);
    private readonly SaveSyncTriggerCounter _defaultCounter = new("default_transactions", 320);
    private bool _hasUnsyncedChanges;
    private int _currentRetryDelaySeconds;
    private DateTime _nextTimeTriggerUtc;

    /// <summary>Set while the next upload is a retry, which waits until then and runs whatever the counters say.</summary>
    public DateTime? NextRetryTriggerUtc { get; private set; }

    public bool RetryMode => NextRetryTriggerUtc is not null;

    public bool IsCoolingDown => Device.UtcNow < NextRetryTriggerUtc;

    public bool HasWork => _hasUnsyncedChanges || RetryMode;

    public bool IsDue =>
        RetryMode || Device.UtcNow >= _nextTimeTriggerUtc || Counters.Any(counter => counter.IsThresholdReached);

    public bool ChangedDuringUpload { get; private set; }

    public string PendingCounts =>
        $"pendingDefault={_defaultCounter.PendingCount}; pendingProgress={_progressCounter.PendingCount}; pendingCritical={_criticalCounter.PendingCount}";

    public string Thresholds =>
        $"nextTimeTriggerUtc={_nextTimeTriggerUtc:O}; pendingDefault={_defaultCounter}; pendingProgress={_progressCounter}; pendingCritical={_criticalCounter}";

    private SaveSyncTriggerCounter[] Counters => field ??= [_criticalCounter, _progressCounter, _defaultCounter];

    public void Reset()
    {
        _hasUnsyncedChanges = false;
        foreach (var counter in Counters)
            counter.Reset();
        RestartTimer();
        EndRetry();
    }

    /// <param name="transaction">Null for a bracket, which reports none of its transactions.</param>
    public void RegisterPendingChange(ITransaction? transaction)
    {
        _hasUnsyncedChanges = ChangedDuringUpload = true;
        var counter = transaction switch
        {
            ICriticalTransaction => _criticalCounter,
            IProgressTransaction => _progressCounter,
            _ => _defaultCounter,
        };
        counter.Increment();
    }

    public void BeginUpload()
    {
        foreach (var counter in Counters)
            counter.CaptureBaseline();
        RestartTimer();
        ChangedDuringUpload = false;
    }

    /// <summary>What was counted since the upload began is not in its snapshot, and stays pending.</summary>
    public void ApplySuccessfulUploadState()
    {
        EndRetry();
        RestartTimer();
        _defaultCounter.Reset();
        _progressCounter.ConsumeBaseline();
        _criticalCounter.ConsumeBaseline();
        _hasUnsyncedChanges =
            ChangedDuringUpload || _progressCounter.PendingCount > 0 || _criticalCounter.PendingCount > 0;
    }

    public void EndUpload()
    {
        foreach (var counter in Counters)
            counter.ClearBaseline();
    }

    /// <param name="isStalled">A call that ran out of time may still be under way, and is given longer.</param>
    public void RetryLater(bool isStalled)
    {
        _currentRetryDelaySeconds = isStalled ? LongRetrySeconds : ShortRetrySeconds;
        NextRetryTriggerUtc = Device.UtcNow.AddSeconds(_currentRetryDelaySeconds);
    }

    public void EndRetry() => NextRetryTriggerUtc = null;

    /// <summary>
    /// A clock set back leaves a due time further ahead than its own period, which would hold uploads back for as
    /// long as the clock went back; such a time is counted from now again.
    /// </summary>
    public void FollowClockSetBack()
    {
        var now = Device.UtcNow;
        if (_nextTimeTriggerUtc > now.AddSeconds(TimeTriggerSeconds))
            RestartTimer();
        if (NextRetryTriggerUtc > now.AddSeconds(_currentRetryDelaySeconds))
            NextRetryTriggerUtc = now.AddSeconds(_currentRetryDelaySeconds);
    }

    public UploadTriggerInfo BuildAutoTriggerInfo()
    {
        if (NextRetryTriggerUtc is { } retryAt)
            return ByTime("retry", "retry_seconds", retryAt, _currentRetryDelaySeconds);
        return ByCount("critical_threshold", _criticalCounter)
            ?? ByCount("progress_threshold", _progressCounter)
            ?? ByCount("default_threshold", _defaultCounter)
            ?? ByTime("time_threshold", "time_seconds", _nextTimeTriggerUtc, TimeTriggerSeconds);
    }

    private static UploadTriggerInfo? ByCount(string reason, SaveSyncTriggerCounter counter) =>
        counter.IsThresholdReached
            ? new("auto", reason, counter.ThresholdName, counter.Threshold, counter.PendingCount)
            : null;

    private static UploadTriggerInfo ByTime(string reason, string thresholdName, DateTime dueAtUtc, int seconds) =>
        new("auto", reason, thresholdName, seconds, Math.Max(0, seconds - (dueAtUtc - Device.UtcNow).TotalSeconds));

    private void RestartTimer() => _nextTimeTriggerUtc = Device.UtcNow.AddSeconds(TimeTriggerSeconds);
}
