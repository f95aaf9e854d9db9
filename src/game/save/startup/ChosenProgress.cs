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
    public async Task<bool> ApplyCurrentUserRemoteChoiceAsync(string remoteTempPath, CloudSaveMeta? remoteMeta)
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
        return await TookCloudSideAsync(remoteMeta);
    }

    /// <param name="seenRevision">The cloud's revision that the player chose against: the only one replaced.</param>
    public async Task<CloudUploadResult> ApplyCurrentUserLocalChoiceAsync(string remoteTempPath, string? seenRevision)
    {
        Archive(remoteTempPath, "same_user_remote_candidate");
        using var snapshot = Snapshots.CreateSnapshotCopy(save.LocalPath);
        var upload = await PublishAsync(snapshot, SaveSyncController.ApplyLocalChoiceSource, seenRevision);
        if (!upload.IsSuccess)
            return upload;

        LocalProgressMetadata.TryWriteUploaded(save.LocalPath, snapshot.Path, upload.RevisionId);
        save.CameFrom(StartupSave.LOAD_SOURCE_LOCAL);
        return upload;
    }

    /// <summary>The cloud wins over another user's file, which is deleted only once the cloud has a backup of it.</summary>
    public async Task<bool> ApplyRemoteChoiceAsync(string sourceLocalPath, string remoteTempPath)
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

        if (!await TakeCloudSideAsync(remoteTempPath, remoteMeta: null))
            return false;

        SavePaths.DeleteDatabaseWithSidecars(sourceLocalPath);
        return true;
    }

    /// <summary>Another user's file wins over the cloud.</summary>
    public async Task<bool> ApplyLocalChoiceAsync(string sourceLocalPath, string remoteTempPath)
    {
        // The cloud side's revision is gone after two more uploads, so it has to be kept somewhere.
        if (!await TryUploadSwitchBackupAsync(remoteTempPath, "remote_candidate"))
            Archive(remoteTempPath, "remote_candidate");
        return await AdoptAsync(sourceLocalPath, SaveSyncController.ApplyLocalChoiceSource);
    }

    /// <summary>Another user's file becomes the progress of an account that has none.</summary>
    public Task<bool> PromoteLocalCandidateAsync(string sourceLocalPath) =>
        AdoptAsync(sourceLocalPath, SaveSyncController.PromoteLocalCandidateSource);

    private async Task<bool> AdoptAsync(string sourceLocalPath, string uploadSource)
    {
        using var snapshot = Snapshots.CreateSnapshotCopy(sourceLocalPath);
        if (
            await PublishAsync(snapshot, uploadSource) is not { IsSuccess: true } upload
            || !DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, snapshot.Path)
        )
            return false;

        // The snapshot itself is the save now, so its mark is the save's.
        LocalProgressMetadata.TryWriteUploaded(save.LocalPath, save.LocalPath, upload.RevisionId);
        SavePaths.DeleteDatabaseWithSidecars(sourceLocalPath);
        save.CameFrom(StartupSave.LOAD_SOURCE_LOCAL);
        return true;
    }

    private async Task<bool> TakeCloudSideAsync(string remoteTempPath, CloudSaveMeta? remoteMeta) =>
        File.Exists(remoteTempPath)
        && DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, remoteTempPath)
        && await TookCloudSideAsync(remoteMeta);

    private async Task<bool> TookCloudSideAsync(CloudSaveMeta? remoteMeta)
    {
        LocalProgressMetadata.TryWrite(
            save.LocalPath,
            remoteMeta ?? (await cloud.TryGetMetaStateAsync(save.UserId)).Meta
        );
        save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
        return true;
    }

    private Task<CloudUploadResult> PublishAsync(
        TemporaryDatabase snapshot,
        string uploadSource,
        string? replaces = null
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
