namespace Gloamtide.Saves;

/// <summary>
/// Makes the chosen side of a conflict both the local save and the cloud's active revision, and keeps a copy of the
/// other. On false the local save is as it was.
/// </summary>
internal sealed class ChosenProgress(StartupSave save, ICloudSaveRepository cloud, ISaveSyncController sync)
{
    private const string PENDING_SWITCH_BACKUP_SESSION_ID = "latest";
    private const string PENDING_SWITCH_BACKUP_FILE_NAME = "latest_anonymous_local.db";

    /// <summary>A cloud side that is here and cannot be put in place stops the start: the older save must not play.</summary>
    /// <param name="remoteRevision">The id of the revision that the file is a copy of; by default the meta's.</param>
    public async Task<bool> ApplyCurrentUserRemoteChoiceAsync(
        string remoteTempPath,
        CloudSaveMeta? remoteMeta,
        string? remoteRevision = null
    )
    {
        EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(
            save.LocalPath,
            save.UserId,
            "same_user_local_candidate"
        );
        if (!File.Exists(remoteTempPath))
            return false;
        if (!DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, remoteTempPath, out var failure))
            throw BackupsFolderException.NotPutInPlace(save.LocalPath, failure!);
        TookCloudSide(remoteRevision ?? remoteMeta?.ActiveRev, remoteMeta);
        return true;
    }

    /// <param name="seenRevision">The cloud's revision that the player chose against: the only one replaced.</param>
    public async Task<CloudUploadResult> ApplyCurrentUserLocalChoiceAsync(string remoteTempPath, string? seenRevision)
    {
        Archive(remoteTempPath, "same_user_remote_candidate");
        using var snapshot = Snapshots.CreateSnapshotCopy(save.LocalPath);
        var upload = await PublishAsync(
            snapshot,
            SaveSyncController.ApplyLocalChoiceSource,
            ReplaceableRevision.Chosen(
                seenRevision,
                LocalProgressMetadata.HeldRevision(save.LocalPath),
                LocalProgressMetadata.HeldLine(save.LocalPath)
            )
        );
        if (!upload.IsSuccess)
            return upload;

        LocalProgressMetadata.TryWriteUploaded(save.LocalPath, snapshot.Path, upload.RevisionId, upload.Held);
        save.CameFrom(StartupSave.LOAD_SOURCE_LOCAL);
        return upload;
    }

    /// <summary>
    /// After the player was shown every end of a line that no meta names and chose over each: the save goes up at once
    /// over all of them, so that the choices settle the line, which no note could. Where it cannot, the next start asks
    /// again.
    /// </summary>
    public async Task<CloudUploadResult> PublishOverEndsAsync(ReplaceableRevision ends)
    {
        using var snapshot = Snapshots.CreateSnapshotCopy(save.LocalPath);
        var upload = await PublishAsync(snapshot, SaveSyncController.ApplyLocalChoiceSource, ends);
        if (upload.IsSuccess)
            LocalProgressMetadata.TryWriteUploaded(save.LocalPath, snapshot.Path, upload.RevisionId, upload.Held);
        else
            Log.Warning(
                $"[SaveStartup] The side chosen could not go up over the ends of its line; the next start asks again. {save}; error={upload.Error}"
            );
        return upload;
    }

    /// <summary>The cloud wins over another user's file, which is deleted only once the cloud has a backup of it.</summary>
    /// <param name="remoteRevision">The id of the revision that the cloud side's file is a copy of.</param>
    /// <param name="remoteMeta">The meta that named it, where the copy was downloaded: its times go into the note.</param>
    public async Task<bool> ApplyRemoteChoiceAsync(
        string sourceLocalPath,
        string remoteTempPath,
        string? remoteRevision,
        CloudSaveMeta? remoteMeta = null
    )
    {
        using var losingSide = Snapshots.CreateSnapshotCopy(sourceLocalPath);
        if (!await TryUploadSwitchBackupAsync(losingSide.Path, "local_candidate"))
        {
            Log.Warning(
                "[SaveStartup] Failed to upload local backup before applying remote choice. Switch is aborted and will be retried. "
                    + $"target={save.UserId}; source={sourceLocalPath}"
            );
            return false;
        }

        if (!File.Exists(remoteTempPath) || !DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, remoteTempPath))
            return false;

        TookCloudSide(remoteRevision, remoteMeta);

        SavePaths.DeleteDatabaseWithSidecars(sourceLocalPath);
        return true;
    }

    /// <summary>Another user's file wins over the cloud: over the revision that the player saw, and no other.</summary>
    public async Task<CloudUploadResult> ApplyLocalChoiceAsync(
        string sourceLocalPath,
        string remoteTempPath,
        string? seenRevision
    )
    {
        // The cloud side's revision is gone after two more uploads, so it has to be kept somewhere.
        if (File.Exists(remoteTempPath) && !await TryUploadSwitchBackupAsync(remoteTempPath, "remote_candidate"))
            Archive(remoteTempPath, "remote_candidate");
        return await AdoptAsync(
            sourceLocalPath,
            SaveSyncController.ApplyLocalChoiceSource,
            ReplaceableRevision.Chosen(seenRevision, held: null)
        );
    }

    /// <summary>Another user's file becomes the progress of an account that has none.</summary>
    public async Task<bool> PromoteLocalCandidateAsync(string sourceLocalPath) =>
        (
            await AdoptAsync(sourceLocalPath, SaveSyncController.PromoteLocalCandidateSource, ReplaceableRevision.None)
        ).IsSuccess;

    private async Task<CloudUploadResult> AdoptAsync(
        string sourceLocalPath,
        string uploadSource,
        ReplaceableRevision replaces
    )
    {
        using var snapshot = Snapshots.CreateSnapshotCopy(sourceLocalPath);
        var upload = await PublishAsync(snapshot, uploadSource, replaces);
        if (!upload.IsSuccess)
            return upload;
        if (!DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, snapshot.Path))
            return CloudUploadResult.Failed("local_swap_failed");

        // The snapshot itself is the save now, so its mark is the save's.
        LocalProgressMetadata.TryWriteUploaded(save.LocalPath, save.LocalPath, upload.RevisionId, upload.Held);
        SavePaths.DeleteDatabaseWithSidecars(sourceLocalPath);
        save.CameFrom(StartupSave.LOAD_SOURCE_LOCAL);
        return upload;
    }

    /// <summary>The note names the very revision that is now in the save's place, never the cloud's as it is now.</summary>
    private void TookCloudSide(string? revisionId, CloudSaveMeta? remoteMeta)
    {
        if (!LocalProgressMetadata.TryWriteRestored(save.LocalPath, revisionId, remoteMeta))
        {
            // Its uploads then replace nothing of another device's until a start settles the two.
            LocalProgressMetadata.TryWrite(save.LocalPath, "", SaveMetadataIdentity.CreateUpdatedAtUtc());
            Log.Warning($"[SaveStartup] The cloud side was put in place without knowing its revision. {save}");
        }
        save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
    }

    /// <summary>
    /// Whether the cloud now holds another revision than the one the player saw (null: none), so that a choice made
    /// then would apply a stale side. Without a meta that names a revision, the end of the line of stored revisions
    /// stands for the cloud, as for the upload's door. A cloud that cannot be asked cannot say so.
    /// </summary>
    public async Task<bool> HasCloudMovedOnAsync(string? seenRevision)
    {
        var state = await cloud.TryGetFreshMetaStateAsync(save.UserId);
        if (state.IsUnknown)
            return false;
        if (state.Meta is { HasActiveRevision: true } meta)
            return meta.ActiveRev != seenRevision;
        try
        {
            return (await cloud.ReadUnnamedRevisionsAsync(save.UserId)).Side is { } side && side != seenRevision;
        }
        catch (Exception error) when (!CloudErrors.IsOperationCanceled(error))
        {
            Log.Warning(
                $"[SaveStartup] The revisions that no meta names cannot be read. {save}; error={error.Message}"
            );
            return false;
        }
    }

    private Task<CloudUploadResult> PublishAsync(
        TemporaryDatabase snapshot,
        string uploadSource,
        ReplaceableRevision replaces
    ) =>
        sync.UploadPreparedSnapshotAsync(
            save.UserId,
            snapshot.Path,
            SaveUploadPriority.Foreground,
            uploadSource,
            replaces
        );

    private async Task<bool> TryUploadSwitchBackupAsync(string sourcePath, string backupKind)
    {
        if (
            await cloud.UploadAnonymousBackupAsync(
                save.UserId,
                PENDING_SWITCH_BACKUP_SESSION_ID,
                PENDING_SWITCH_BACKUP_FILE_NAME,
                sourcePath
            )
        )
            return true;

        Log.Warning(
            $"[SaveStartup] Failed to upload switch backup. userId={save.UserId}; kind={backupKind}; source={sourcePath}"
        );
        return false;
    }

    private void Archive(string path, string tag) =>
        EmergencyLocalBackupArchive.TryArchiveResolvedConflictCandidate(path, save.UserId, save.UserId, tag);
}
