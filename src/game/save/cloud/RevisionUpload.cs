using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>
/// Makes a snapshot the user's cloud progress. The revision is stored and verified first and the meta is switched
/// after, so the meta only ever names a whole revision.
/// </summary>
internal sealed class RevisionUpload(
    CloudMetaStore metas,
    CloudRevisions revisions,
    RevisionReconciliation reconciliation,
    RevisionCleanup cleanup,
    RevisionListing listing
)
{
    private const string LoadMetaStage = "load_meta";
    private const string UploadRevisionStage = "upload_revision";
    private const string CheckMetaStage = "check_meta";
    private const string SaveMetaStage = "save_meta";

    /// <param name="replaces">
    /// What the upload may take the place of. Over anything else, another device's revision, it is refused and the
    /// answer is <see cref="CloudUploadResult.IsSuperseded"/>.
    /// </param>
    public async Task<CloudUploadResult> UploadAsActiveAsync(
        string userId,
        string snapshotPath,
        ReplaceableRevision replaces,
        CancellationToken cancellation
    )
    {
        var stage = LoadMetaStage;
        var inFlight = RevisionsInFlight.Ids;
        PendingRevisionMarker? marker = null;
        try
        {
            var loaded = await reconciliation.CleanupPendingRevisionMarkerAsync(userId);
            cancellation.ThrowIfCancellationRequested();
            var before = await CloudSideAsync(userId, loaded, ownRevision: null);
            if (!MayReplace(loaded, before, replaces))
                return CloudUploadResult.Superseded(before);

            stage = UploadRevisionStage;
            marker = new PendingRevisionMarker(userId, CloudRevisions.NewId());
            inFlight.Add(marker.RevisionId);
            await marker.PersistAsync();
            var info = await revisions.UploadAsync(userId, snapshotPath, marker.RevisionId, cancellation);
            cancellation.ThrowIfCancellationRequested();

            stage = CheckMetaStage;
            CloudSaveMeta previousMeta,
                meta;
            using (await CloudMetaLock.HoldAsync(userId))
            {
                // Read again under the lock: another process may have switched the meta while the revision went up.
                metas.Forget(userId);
                previousMeta = await metas.GetAsync(userId) ?? new CloudSaveMeta();
                var side = await CloudSideAsync(userId, previousMeta, marker.RevisionId);
                if (!MayReplace(previousMeta, side, replaces))
                {
                    await TryRollbackUncommittedRevisionAsync(marker);
                    return CloudUploadResult.Superseded(side);
                }

                stage = SaveMetaStage;
                meta = Naming(info, previousMeta);
                await metas.SaveAsync(userId, meta);
            }

            // Committed. Neither of these can fail, so nothing below ever rolls the active revision back.
            marker.Delete();
            await cleanup.CleanupRevisionDirectoryBestEffortAsync(userId, meta, previousMeta);
            return CloudUploadResult.Success(info.RevisionId);
        }
        catch (Exception error) when (CloudErrors.IsOperationCanceled(error))
        {
            // A meta write that the storage gave up on may have landed all the same.
            if (stage != SaveMetaStage)
                await TryRollbackUncommittedRevisionAsync(marker);
            throw new OperationCanceledException(error.Message, error, cancellation);
        }
        catch (Exception error)
        {
            var preserve = ShouldPreservePendingRevision(stage, error);
            if (!preserve)
                await TryRollbackUncommittedRevisionAsync(marker);

            var diagnostic = CloudErrors.BuildExceptionDiagnostic(error);
            Log.Warning(
                $"[CloudSave] UploadSnapshotAsActiveAsync failed. userId={userId}; snapshotPath={snapshotPath}; "
                    + $"stage={stage}; preservePendingRevision={BoolToInt(preserve)}; diagnostic={diagnostic}"
            );
            return CloudUploadResult.Failed($"stage={stage}; {diagnostic}");
        }
        finally
        {
            if (marker is not null)
                inFlight.Remove(marker.RevisionId);
        }
    }

    private static bool MayReplace(CloudSaveMeta? meta, string? cloudSide, ReplaceableRevision replaces) =>
        replaces.Permits(cloudSide, isThisDevices: meta is { HasActiveRevision: true } && IsThisDevices(meta));

    /// <summary>
    /// The revision that stands for the cloud's progress: the active one, or where no meta names one, the newest that
    /// is stored, which a restore would take. Null when the cloud stores none. Revisions of this device's uploads that
    /// are still going up, or were cut short, are not the cloud's side.
    /// </summary>
    private async Task<string?> CloudSideAsync(string userId, CloudSaveMeta? meta, string? ownRevision)
    {
        if (meta is { HasActiveRevision: true })
            return meta.ActiveRev;

        var own = PendingRevisionMarker
            .TryReadPendingRevisionMarkers()
            .Where(marker => marker.UserId == userId)
            .Select(marker => marker.RevisionId)
            .Concat(RevisionsInFlight.Ids)
            .Append(ownRevision)
            .ToHashSet();
        return (await listing.ListRemoteRevisionIdsAsync(userId))
            .Where(id => !own.Contains(id))
            .Max(StringComparer.Ordinal);
    }

    private static bool IsThisDevices(CloudSaveMeta meta) =>
        SaveMetadataIdentity.GetCurrentDeviceId() is { Length: > 0 } deviceId && meta.LastWriterDeviceId == deviceId;

    private static CloudSaveMeta Naming(CloudRevisionInfo info, CloudSaveMeta previous) =>
        previous with
        {
            ActiveRev = info.RevisionId,
            PrevRev = previous.HasActiveRevision ? previous.ActiveRev : null,
            StaleRevs = null,
            LastWriterDeviceId = SaveMetadataIdentity.GetCurrentDeviceId(),
            UpdatedAt = SaveMetadataIdentity.CreateUpdatedAtUtc(),
            ActiveSizeBytes = info.SizeBytes,
            ActiveEtagOrChecksum = info.Checksum,
        };

    /// <summary>A write whose outcome is unknown is left to reconciliation, which can ask later what became of it.</summary>
    private static bool ShouldPreservePendingRevision(string stage, Exception error) =>
        stage switch
        {
            SaveMetaStage => error is not ArgumentException,
            UploadRevisionStage => error is TimeoutException || CloudErrors.IsUploadSessionTerminated(error),
            _ => false,
        };

    private async Task TryRollbackUncommittedRevisionAsync(PendingRevisionMarker? marker)
    {
        if (marker is null)
            return;

        try
        {
            await revisions.DeleteIfExistsAsync(marker.UserId, marker.RevisionId);
            marker.Delete();
        }
        catch (Exception error)
        {
            CloudErrors.ReportNonFatalIssueToCrashlytics(
                "rollback_uncommitted_revision_failed",
                $"userId={marker.UserId}; revisionId={marker.RevisionId}; deleteRevision=1; deleteMarker=1",
                error
            );
        }
    }
}
