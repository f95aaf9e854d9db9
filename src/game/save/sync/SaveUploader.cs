namespace Gloamtide.Saves;

/// <summary>Carries out the requests of the queue, and tells the schedule what has reached the cloud.</summary>
internal sealed class SaveUploader
{
    private readonly ICloudSaveRepository _cloud;
    private readonly SaveSyncSchedule _schedule;
    private readonly SaveSyncReports _reports;
    private readonly Action _beforeSnapshot;

    /// <param name="beforeSnapshot">Runs before a snapshot of the live game is taken for the bound user.</param>
    public SaveUploader(
        ICloudSaveRepository cloud,
        SaveSyncSchedule schedule,
        SaveSyncReports reports,
        Action beforeSnapshot
    )
    {
        (_cloud, _schedule, _reports, _beforeSnapshot) = (cloud, schedule, reports, beforeSnapshot);
        Queue = new SaveUploadQueue(ExecuteUploadRequestAsync);
    }

    public SaveUploadQueue Queue { get; }

    /// <summary>The user whose changes the schedule counts. An upload for anyone else leaves the schedule alone.</summary>
    public string? BoundUserId { get; set; }

    /// <summary>
    /// Another device's revision, active in the cloud, that the bound user's save does not hold. The sync uploads
    /// nothing over it: the next start settles the two.
    /// </summary>
    public string? SupersededBy { get; set; }

    private async Task<CloudUploadResult> ExecuteUploadRequestAsync(UploadRequest request)
    {
        var startedAt = Time.Real;
        long DurationMs() => (long)((Time.Real - startedAt) * 1000);

        if (request.UserId == BoundUserId)
        {
            // Ahead of the baseline: what it writes goes up with this snapshot, and leaves no change pending.
            if (request.IsSyncRequest)
                _beforeSnapshot();
            _schedule.BeginUpload();
        }
        if (request.Trigger is { } started)
            _reports.UploadStarted(request.UserId, started);

        var stage = "snapshot_create";
        string? path = null;
        try
        {
            path = await request.CreateSnapshotAsync(request.SnapshotCancellation.Token);
            var sizeBytes = File.Exists(path) ? new FileInfo(path).Length : -1;
            if (request.IsSyncRequest)
                Log.Info($"[SaveSync] Snapshot prepared. userId={request.UserId}; path={path}; sizeBytes={sizeBytes}");

            stage = "cloud_upload";
            var replaces = request.Replaces();
            var result = await _cloud.UploadSnapshotAsActiveAsync(request.UserId, path, replaces);
            if (result.Error is null)
                HandleSuccess(request, path, result, DurationMs(), sizeBytes);
            else if (result.IsSuperseded && request.IsSyncRequest)
                HandleSuperseded(request, replaces, result.RevisionId);
            else
                HandleFailure(request, stage, result.Error, DurationMs());
            return result;
        }
        catch (OperationCanceledException)
        {
            if (request.IsSyncRequest)
                _schedule.EndRetry();
            return CloudUploadResult.Failed(UploadRequest.UPLOAD_CANCELED_ERROR);
        }
        catch (Exception error)
        {
            HandleFailure(request, stage, $"{error.GetType().Name}: {error.Message}", DurationMs());
            return CloudUploadResult.Failed(error.Message);
        }
        finally
        {
            _schedule.EndUpload();
            if (request.IsSyncRequest)
                TryDeleteSnapshot(path);
        }
    }

    private void HandleSuccess(
        UploadRequest request,
        string path,
        CloudUploadResult result,
        long durationMs,
        long sizeBytes
    )
    {
        if (request.UserId == BoundUserId)
        {
            _schedule.ApplySuccessfulUploadState();
            LocalProgressMetadata.TryWriteUploaded(
                SavePaths.EnsureUserScopedDatabasePath(request.UserId),
                path,
                result.RevisionId,
                result.Held
            );
        }

        if (request.Trigger is { } trigger)
            _reports.UploadSucceeded(request.UserId, trigger, durationMs, sizeBytes);
    }

    // Not a failure to retry: every later upload would be refused the same way, or bury progress that this save lacks.
    private void HandleSuperseded(UploadRequest request, ReplaceableRevision held, string? active)
    {
        SupersededBy = active;
        _schedule.EndRetry();
        Queue.DiscardQueuedSyncRetryRequest();
        Log.Warning(
            $"[SaveSync] Upload left in place a revision that this save does not hold; the next start settles the two. "
                + $"userId={request.UserId}; activeRev={active}; heldRev={held}; trigger={request.Trigger?.Reason}"
        );
    }

    private void HandleFailure(UploadRequest request, string stage, string error, long durationMs)
    {
        if (!request.IsSyncRequest)
            return;

        _schedule.RetryLater(isStalled: error.Contains(CloudErrors.TimeoutText, StringComparison.OrdinalIgnoreCase));
        Queue.DiscardQueuedSyncRetryRequest();
        _reports.UploadFailed(request.UserId, stage, error, durationMs);
    }

    // A file that will not go must not take the request's answer with it. The next snapshots push it out.
    private static void TryDeleteSnapshot(string? path)
    {
        try
        {
            SavePaths.DeleteDatabaseWithSidecars(path);
        }
        catch (Exception error)
        {
            CloudErrors.ReportNonFatalIssueToCrashlytics("temp_file_delete_failed", $"path={path}", error);
        }
    }
}
