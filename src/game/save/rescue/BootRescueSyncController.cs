/*
 * Runs one boot's rescue from its callbacks. Sign-in remembers the user and reads the cloud's
 * flag; it resets the state, so it comes before the others. A failure after it records itself in
 * the user's episode and sets a due time, and the tick uploads once that time has come and sets
 * the next. A good boot takes back the flag and the episode. Each call makes its episode object
 * anew from the user id, so what an episode knows must outlive the object.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>
/// Gets a player's save off a device on which the game will not start: while the failure screen waits, it uploads a
/// copy every few minutes. The first good boot takes that back. One controller serves one boot.
/// </summary>
public sealed class BootRescueSyncController(
    IAnalytics analytics,
    IAuth auth,
    ICloudSaveRepository cloudSaveRepository,
    ISaveSnapshotProvider saveSnapshotProvider,
    IRuntimeDatabaseBinder databaseBinder
)
{
    private const string RESCUE_MODE_ENTERED_EVENT = "rescue_mode_entered";
    private const string RESCUE_MODE_RESOLVED_EVENT = "rescue_mode_resolved";
    private const int NORMAL_UPLOAD_DELAY_SECONDS = 300;
    private const int FAST_UPLOAD_DELAY_SECONDS = 60;
    private const int FAST_UPLOAD_RETRY_THRESHOLD = 5;

    private readonly RescueUpload _upload = new(cloudSaveRepository, saveSnapshotProvider, databaseBinder);
    private readonly RescueFlag _cloudFlag = new(cloudSaveRepository);
    private string _activeUserId = "";
    private DateTime? _nextUploadAtUtc;
    private bool _uploadInProgress;
    /// <summary>
    /// Lets a good boot clear the cloud's flag even where this device has no active episode.
    /// </summary>
    private bool _remoteRescuePending;

    public async Task OnAuthCompletedAsync(string? userId)
    {
        _activeUserId = userId ?? "";
        _uploadInProgress = _remoteRescuePending = false;
        _nextUploadAtUtc = null;
        if (!string.IsNullOrWhiteSpace(userId))
            _remoteRescuePending = await _cloudFlag.ReadAsync(userId);
    }

    public void OnPostAuthBootFailure(string? operationName, Exception? exception, int attempt)
    {
        if (ResolveEpisode() is not { } episode)
            return;

        // Read before the failure is recorded, so that the flag and the event go out only for a
        // failure that finds the episode inactive.
        var wasActive = episode.IsActive;
        episode.RecordFailure(operationName, exception);
        if (!wasActive)
        {
            _remoteRescuePending = true;
            Routine.Start(_ => _cloudFlag.MarkRescuePendingInCloud(episode.UserId));
            FireAnalyticsEvent(RESCUE_MODE_ENTERED_EVENT, episode);
        }

        // Counts anew from now: with a retry count below 5, a failure at 12:00 makes 12:05 due,
        // and another at 12:04 moves that to 12:09.
        ScheduleUpload(episode);
        Log.Warning(
            $"[BootRescue] Rescue episode updated. userId={episode.UserId}; retryCount={episode.RetryCount}; "
                + $"operation={episode.LastOperation}; errorSite={episode.LastErrorSite}; nextUploadAtUtc={_nextUploadAtUtc:O}; attempt={attempt}"
        );
    }

    /// <summary>Called once a second while the failure screen waits. Never fails.</summary>
    public async Task TickAsync()
    {
        if (_uploadInProgress || _nextUploadAtUtc is not { } due || Device.UtcNow < due)
            return;
        if (ResolveEpisode() is not { IsActive: true } episode)
        {
            _nextUploadAtUtc = null;
            return;
        }

        // Differs when nobody is signed in and the episode came from the remembered id. The due
        // time stays, so a later tick uploads once that user is back.
        if (auth.UserId != episode.UserId)
            return;

        _uploadInProgress = true;
        try
        {
            await _upload.RunAsync(episode);
        }
        catch (Exception error)
        {
            Log.Warning($"[BootRescue] Rescue tick failed. userId={episode.UserId}; {Describe(error)}");
        }

        // Reached after a failed upload too, which waits the full delay like any other.
        ScheduleUpload(episode);
        _uploadInProgress = false;
    }

    /// <summary>
    /// Without a due time ticks start nothing; a further failure sets one.
    /// </summary>
    public void OnManualRetryRequested() => _nextUploadAtUtc = null;

    public async Task OnBootCompletedSuccessfullyAsync()
    {
        if (ResolveEpisode() is not { } episode)
            return;

        if (episode.IsActive)
            FireAnalyticsEvent(RESCUE_MODE_RESOLVED_EVENT, episode);
        // A clear that fails keeps this true, so a further call tries again though the episode is
        // cleared below.
        if (episode.IsActive || _remoteRescuePending)
            _remoteRescuePending = !await _cloudFlag.TryClearWithRescueCopyAsync(episode.UserId);

        episode.Clear();
        _uploadInProgress = false;
        _nextUploadAtUtc = null;
    }

    private RescueEpisode? ResolveEpisode()
    {
        var userId = string.IsNullOrWhiteSpace(auth.UserId) ? _activeUserId : auth.UserId;
        return string.IsNullOrWhiteSpace(userId) ? null : new RescueEpisode(userId);
    }

    private void ScheduleUpload(RescueEpisode episode) =>
        _nextUploadAtUtc = Device.UtcNow.AddSeconds(GetUploadDelaySeconds(episode.RetryCount));

    /// <summary>
    /// Counts up to 4 wait 300 seconds, 5 and above 60.
    /// </summary>
    private static int GetUploadDelaySeconds(int retryCount) =>
        retryCount < FAST_UPLOAD_RETRY_THRESHOLD ? NORMAL_UPLOAD_DELAY_SECONDS : FAST_UPLOAD_DELAY_SECONDS;

    private void FireAnalyticsEvent(string eventName, RescueEpisode episode) =>
        BootGuard.Try(
            () =>
                analytics.FireEvent(
                    eventName,
                    ("user_id", episode.UserId),
                    ("retry_count", episode.RetryCount),
                    ("operation", episode.LastOperation),
                    ("error_site", episode.LastErrorSite)
                ),
            $"[BootRescue] Failed to send analytics event '{eventName}': "
        );
}
