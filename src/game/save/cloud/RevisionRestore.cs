/*
 * Restores a revision in three steps: get its bytes, write them to the destination, then compare
 * the written file with what is recorded of the revision. RestoreActiveAsync chooses the revision,
 * from the meta or else from the line of stored revisions, and RestoreAsync carries out the steps.
 * The result tells apart a cloud with nothing to give, a damaged revision, a failed request and a
 * file that this device could not write.
 */
namespace Gloamtide.Saves;

/// <summary>Brings a revision back into a local file, and checks that all of it came. It never fails its caller.</summary>
internal sealed class RevisionRestore(CloudMetaStore metas, CloudRevisions revisions, RevisionLine line)
{
    public async Task<CloudRestoreResult> RestoreActiveAsync(string userId, string destinationPath)
    {
        if (string.IsNullOrWhiteSpace(userId))
            return CloudRestoreResult.MissingRemote();

        var state = await metas.ReadAsync(userId);
        if (state.Meta is { HasActiveRevision: true } meta)
            return await RestoreAsync(userId, meta.ActiveRev!, destinationPath, meta);
        // An unknown state stops here, because the meta may well name a revision that could not be
        // read just now; only a known lack of one leads on to the stored revisions.
        if (state.IsUnknown)
            return CloudRestoreResult.Failed(BuildMetaAvailabilityError(state.BaseStatus));

        // A lost meta is not lost progress. Were a fresh game begun now, its first upload would delete the revisions.
        try
        {
            // The side is the first end of the line, the one with the most commits. Null means
            // that the line has no end to restore.
            var side = (await line.ReadAsync(userId)).Side;
            return side is null
                ? CloudRestoreResult.MissingRemote()
                : await RestoreAsync(userId, side, destinationPath, meta: null);
        }
        catch (Exception error)
        {
            Log.Warning($"[CloudSave] Failed to list revisions without a meta. userId={userId}; error={error.Message}");
            return CloudRestoreResult.Failed(BuildMetaAvailabilityError(state.BaseStatus));
        }
    }

    public async Task<CloudRestoreResult> RestoreAsync(
        string userId,
        string revisionId,
        string destinationPath,
        CloudSaveMeta? meta
    )
    {
        if (CloudRevisions.IsBlank(userId, revisionId))
            return CloudRestoreResult.MissingRemote();

        byte[] bytes;
        try
        {
            // Bytes that reading the line already fetched are used first, which spares a second
            // download.
            bytes = line.CopiedBytes(userId, revisionId)
                ?? await revisions.ReadAsync(userId, revisionId, "restore_revision_file");
        }
        catch (Exception error)
        {
            // A missing file is reported as damage, as asking again would not bring it back; any
            // other error is a plain failure. Both delete whatever stood at the destination.
            return CloudErrors.IsNotFound(error)
                ? Discard(destinationPath, "remote_revision_not_found", isDamaged: true)
                : Discard(destinationPath, error.Message);
        }

        // The cloud has answered: what fails from here on fails on this device, and says so.
        try
        {
            await Wait.OnWorker(() => AtomicFile.WriteAllBytes(destinationPath, bytes));
        }
        catch (Exception error) when (!CloudErrors.IsOperationCanceled(error))
        {
            // Called only to delete a partly written file; its result is dropped for the one
            // below, which carries the path and the cause.
            Discard(destinationPath, error.Message);
            return CloudRestoreResult.NotWritten(new CloudCopyNotWrittenException(destinationPath, error));
        }

        try
        {
            // The meta's own figures come first; without them, as when the revision was found by
            // its line, the storage is asked.
            var expected = CloudRevisionInfo.BuildRevisionInfoFromMeta(meta, revisionId)
                ?? await revisions.GetInfoAsync(userId, revisionId);
            if (expected is null)
                return CloudRestoreResult.Failed("remote_revision_metadata_missing");
            // The check reads the file on disk rather than the bytes in memory, so it covers the
            // download and the write alike.
            return expected.Describes(destinationPath)
                ? CloudRestoreResult.Success(meta, revisionId)
                : Discard(destinationPath, "remote_revision_integrity_failed", isDamaged: true);
        }
        catch (Exception error)
        {
            return Discard(destinationPath, error.Message);
        }
    }

    /// <summary>
    /// Deletes the file before giving the result, so that no later step can take it for a good
    /// restore.
    /// </summary>
    private static CloudRestoreResult Discard(string path, string error, bool isDamaged = false)
    {
        CloudErrors.TryDeleteFile(path, "temp_file_delete_failed", "path");
        return isDamaged ? CloudRestoreResult.Damaged(error) : CloudRestoreResult.Failed(error);
    }

    private static string BuildMetaAvailabilityError(CloudMetaStatus status) =>
        status switch
        {
            CloudMetaStatus.Corrupted => "meta_corrupted",
            CloudMetaStatus.Timeout => "meta_timeout",
            CloudMetaStatus.Canceled => "meta_canceled",
            _ => "meta_unavailable",
        };
}
