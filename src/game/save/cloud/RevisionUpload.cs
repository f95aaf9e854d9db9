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
    RevisionLine line,
    UnnamedRevisionCopies copies
)
{
    private const int Attempts = 3;

    /// <summary>Active revisions found that the cloud cannot give; a revision never changes once stored.</summary>
    private readonly HashSet<string> _unreadable = [];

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
        for (var attempt = 1; ; attempt++)
        {
            var result = await TryUploadAsActiveAsync(userId, snapshotPath, replaces, cancellation);
            if (result is not null)
                return result;
            if (attempt == Attempts)
                return CloudUploadResult.Failed("stage=check_meta; the cloud's side kept changing");
        }
    }

    /// <returns>Null when the cloud's side changed, though still one that the upload may replace, while it went up.</returns>
    private async Task<CloudUploadResult?> TryUploadAsActiveAsync(
        string userId,
        string snapshotPath,
        ReplaceableRevision replaces,
        CancellationToken cancellation
    )
    {
        var stage = LoadMetaStage;
        var inFlight = RevisionsInFlight.Ids;
        PendingRevisionMarker? marker = null;
        TemporaryDatabase? copy = null;
        try
        {
            var loaded = await reconciliation.CleanupPendingRevisionMarkerAsync(userId);
            cancellation.ThrowIfCancellationRequested();
            var before = await CloudSideAsync(userId, loaded, ownRevision: null);
            if (!await PermitsAsync(userId, replaces, before, loaded))
                return CloudUploadResult.Superseded(before.FirstOrDefault());

            stage = UploadRevisionStage;
            marker = new PendingRevisionMarker(userId, CloudRevisions.NewId());
            inFlight.Add(marker.RevisionId);
            await marker.PersistAsync();
            // The revision carries the one it goes up over, which settles the cloud's side should its meta be lost.
            // It names the revisions whose progress it holds: its own, and those that the save held, but not one that
            // it goes up over without holding it, as one that the cloud could not give.
            (copy, var held) = await CopyReplacingAsync(
                snapshotPath,
                Replaced(before, replaces),
                replaces.HeldLine,
                marker.RevisionId
            );
            var info = await revisions.UploadAsync(userId, copy.Value.Path, marker.RevisionId, cancellation);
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
                if (!await PermitsAsync(userId, replaces, side, previousMeta))
                {
                    await TryRollbackUncommittedRevisionAsync(marker);
                    return CloudUploadResult.Superseded(side.FirstOrDefault());
                }
                if (!side.SequenceEqual(before))
                {
                    await TryRollbackUncommittedRevisionAsync(marker);
                    return null;
                }

                stage = SaveMetaStage;
                meta = Naming(info, previousMeta);
                await metas.SaveAsync(userId, meta);
            }

            // Committed. Neither of these can fail, so nothing below ever rolls the active revision back.
            marker.Delete();
            await cleanup.CleanupRevisionDirectoryBestEffortAsync(userId, meta, previousMeta);
            return CloudUploadResult.Success(info.RevisionId, held);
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
            copy?.Dispose();
        }
    }

    /// <summary>
    /// A copy of the snapshot that says which revision it replaces and which it holds; the caller's snapshot stays as it
    /// was.
    /// </summary>
    /// <param name="heldLine">The revisions whose progress the save holds by its record.</param>
    /// <returns>The copy, and the revisions that it names as held.</returns>
    private static async Task<(TemporaryDatabase Copy, IReadOnlyList<string> Held)> CopyReplacingAsync(
        string snapshotPath,
        string? replaced,
        IReadOnlyList<string> heldLine,
        string revisionId
    )
    {
        Snapshots.RequireSource(snapshotPath);
        var copy = new TemporaryDatabase(Snapshots.Copy(snapshotPath, Snapshots.RevisionPrefix));
        try
        {
            var held = await Wait.OnWorker(() =>
            {
                var line = SaveRecord.Bounded([.. SaveRecord.Held(copy.Path) ?? [], .. heldLine, revisionId]);
                SaveRecord.MarkReplacing(copy.Path, replaced, line);
                return line;
            });
            return (copy, held);
        }
        catch
        {
            copy.Dispose();
            throw;
        }
    }

    /// <summary>
    /// What stands for the cloud's progress: the active revision, or where no meta names one, the ends of the line of
    /// stored revisions, the one that a restore would take first. Revisions of this device's uploads that are still
    /// going up, or were cut short, are not the cloud's side.
    /// </summary>
    private async Task<IReadOnlyList<string>> CloudSideAsync(string userId, CloudSaveMeta? meta, string? ownRevision)
    {
        if (meta is { HasActiveRevision: true })
            return [meta.ActiveRev!];

        return (await line.ReadAsync(userId, ownRevision)).Ends;
    }

    /// <summary>
    /// Whether the upload may go up over the cloud's side: the one that it names, or an active revision that the cloud
    /// cannot give, whose file is gone or is not the one stored. Such a revision protects nothing; its bytes, where
    /// there are any, are kept in the archive first, and a copy that cannot be kept fails the upload.
    /// </summary>
    private async Task<bool> PermitsAsync(
        string userId,
        ReplaceableRevision replaces,
        IReadOnlyList<string> side,
        CloudSaveMeta? meta
    ) =>
        replaces.Permits(side)
        || (
            meta is { HasActiveRevision: true } && side is [var active] && await IsUnreadableAsync(userId, active, meta)
        );

    private async Task<bool> IsUnreadableAsync(string userId, string revisionId, CloudSaveMeta meta)
    {
        var key = $"{userId}/{revisionId}";
        if (_unreadable.Contains(key))
            return true;

        TemporaryDatabase copy;
        try
        {
            copy = await revisions.FetchCopyAsync(userId, revisionId, "check_active_revision");
        }
        catch (Exception error) when (CloudErrors.IsNotFound(error))
        {
            return Unreadable(key, "its file is gone");
        }

        using (copy)
        {
            var expected = CloudRevisionInfo.BuildRevisionInfoFromMeta(meta, revisionId)
                ?? await revisions.GetInfoAsync(userId, revisionId);
            if (expected is not null && expected.Describes(copy.Path) && SqliteFiles.IsReadableSqlite(copy.Path))
                return false;
            copies.Keep(userId, revisionId, copy.Path);
        }
        return Unreadable(key, "its file is not the one stored");
    }

    private bool Unreadable(string key, string why)
    {
        Log.Warning(
            $"[CloudSave] The active revision cannot be read, {why}; the upload goes up over it. revision={key}"
        );
        _unreadable.Add(key);
        return true;
    }

    /// <summary>The revision whose place the upload takes: the end that it was allowed over, or the cloud's first.</summary>
    private static string? Replaced(IReadOnlyList<string> cloudSide, ReplaceableRevision replaces) =>
        replaces.Id is { } id && cloudSide.Contains(id) ? id : cloudSide.FirstOrDefault();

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
