/*
 * Writes what the sync does to the log, and the start and success of uploads to analytics as well.
 * The controller reports its start and the gates that hold a tick back, and hands this object to
 * the uploader together with the schedule. Retry times and pending counts are read from that
 * shared schedule at the moment of the call, so a change to the schedule shows only if it is made
 * first. The one state kept here is the last gate logged, which keeps a tick every half second
 * from repeating its line.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>The sync's log lines and analytics events. A line tagged [Summary] is a warning, to be seen in any log.</summary>
internal sealed class SaveSyncReports(IAnalytics analytics, SaveSyncSchedule schedule)
{
    private const string CLOUD_SAVE_UPLOAD_START_EVENT = "cloud_save_upload_start";
    private const string CLOUD_SAVE_UPLOAD_SUCCESS_EVENT = "cloud_save_upload_success";

    private string _lastSyncGateReason = "";

    public void Started(string userId, bool isAnonymous, bool databaseReady)
    {
        var isEnabled = !isAnonymous && databaseReady;
        // Anonymity is named first: an anonymous user without a ready database is reported as
        // anonymous_user, and the facts show both.
        var reason =
            isAnonymous ? "anonymous_user"
            : databaseReady ? "none"
            : "database_not_initialized";
        var facts = $"isAnonymous={BoolToInt(isAnonymous)}; databaseReady={BoolToInt(databaseReady)}";
        Log.Info($"[SaveSync] Started. boundUserId={userId}; {facts}; cloudSyncEnabled={BoolToInt(isEnabled)}");
        Log.Warning(
            $"[SaveSync][Summary] state={(isEnabled ? "enabled" : "disabled")}; boundUserId={userId}; reason={reason}; {facts}"
        );
        // A new run logs its first gate even if the last run ended at the same one.
        ForgetGate();
    }

    /// <summary>Says why a tick uploads nothing, once for as long as the reason lasts.</summary>
    public void LogSyncGateOnce(string reason, string? userId)
    {
        // Only the last reason is remembered, so a gate that gives way to another and comes back
        // is logged again.
        if (reason == _lastSyncGateReason)
            return;

        _lastSyncGateReason = reason;
        // The controller sets the retry before it reports ReconciliationPending, so the time shown
        // is the new one. The next tick then finds RetryCooldown and logs that once with the same
        // time.
        var details = reason switch
        {
            SyncGate.AnonymousUser => $"boundUserId={userId}; cloudSyncEnabled=0",
            SyncGate.RetryCooldown or SyncGate.ReconciliationPending =>
                $"userId={userId}; nextRetryAtUtc={schedule.NextRetryTriggerUtc:O}",
            SyncGate.WaitingTrigger => $"userId={userId}; {schedule.Thresholds}",
            SyncGate.Superseded => $"userId={userId}; {schedule.PendingCounts}",
            _ => $"userId={userId}",
        };
        // These three belong to normal running. The others keep the save from going up until
        // something changes, and are warnings.
        if (reason is SyncGate.UploadInProgress or SyncGate.NoChanges or SyncGate.WaitingTrigger)
            Log.Info($"[SaveSync] Sync gate active: {reason}; {details}");
        else
            Log.Warning($"[SaveSync][Summary] state=gated; reason={reason}; {details}");
    }

    public void ForgetGate() => _lastSyncGateReason = "";

    public void UploadStarted(string userId, UploadTriggerInfo trigger)
    {
        Log.Info(
            $"[SaveSync] Upload attempt started. userId={userId}; retryMode={BoolToInt(schedule.RetryMode)}; {schedule.PendingCounts}; {trigger}"
        );
        FireUploadAnalytics(CLOUD_SAVE_UPLOAD_START_EVENT, new() { ["trigger_reason"] = trigger.Reason });
    }

    public void UploadSucceeded(string userId, UploadTriggerInfo trigger, long durationMs, long sizeBytes)
    {
        // The counts are the schedule's at this call. Once a success has been applied they show
        // what is left: 7 progress changes, 5 of them counted when the upload began, give
        // pendingProgress=2.
        var facts =
            $"userId={userId}; durationMs={durationMs}; sizeBytes={sizeBytes}; "
            + $"changedDuringUpload={BoolToInt(schedule.ChangedDuringUpload)}; {schedule.PendingCounts}; {trigger}";
        Log.Info($"[SaveSync] Upload attempt succeeded. {facts}");
        Log.Warning($"[SaveSync][Summary] state=upload_succeeded; {facts}");
        FireUploadAnalytics(
            CLOUD_SAVE_UPLOAD_SUCCESS_EVENT,
            new()
            {
                ["trigger_reason"] = trigger.Reason,
                ["duration_ms"] = durationMs,
                ["snapshot_size_bytes"] = sizeBytes,
            }
        );
    }

    public void UploadFailed(string userId, string stage, string error, long durationMs)
    {
        // The retry time is empty when no retry is set. A failure goes to the log alone, with no
        // analytics event.
        var facts = $"userId={userId}; stage={stage}; nextRetryAtUtc={schedule.NextRetryTriggerUtc:O}";
        Log.Warning($"[SaveSync] Cloud upload returned failure. userId={userId}; error={error}");
        Log.Warning($"[SaveSync] Upload attempt failed. {facts}; durationMs={durationMs}; error={error}");
        Log.Warning($"[SaveSync][Summary] state=upload_failed; {facts}; error={error}");
    }

    private void FireUploadAnalytics(string eventName, Dictionary<string, object?> payload) =>
        BootGuard.Try(
            () => analytics.FireEvent(eventName, payload),
            $"[SaveSync] Failed to send upload analytics. event={eventName}; error="
        );
}
