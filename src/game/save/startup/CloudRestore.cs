/*
 * Fetches the cloud's active revision into a temporary database, checks that it reads as SQLite,
 * and only then swaps it into the local save's place. The plain and the forced restore share that
 * path and leave its outcome in save.CloudErrorCode and RestoredUnnamed. A forced order is first
 * weighed by its version against the number kept in Prefs for this user, and the number is stored
 * once the restore has gone through.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>Replaces the local save by the cloud's active revision, once that is on the device and has proved readable.</summary>
internal sealed class CloudRestore(StartupSave save, ICloudSaveRepository cloud)
{
    private const string FORCE_CLOUD_RESTORE_APPLIED_VERSION_KEY_PREFIX = "save_force_cloud_restore_applied_";
    private const string NotReadable = "restored_file_not_readable";

    /// <summary>Whether the latest restore put in place a revision that no meta names, an end of the cloud's line.</summary>
    public bool RestoredUnnamed { get; private set; }

    /// <summary>A restore that fails answers false or, when it is forced, stops the boot.</summary>
    public async Task<bool> RestoreActiveCloudRevisionOrThrowAsync(bool forceMode)
    {
        var result = await TryRestoreWithSwapSafeAsync();
        // Asked after the attempt, so it speaks of the save as the swap left it; a successful
        // result alone does not count as a restore.
        var isReadable = save.IsReadable;
        save.CloudErrorCode = ResolveCloudErrorCode(result, isReadable);
        RestoredUnnamed = result.IsSuccess && isReadable && result.Meta is null;
        if (result.IsSuccess && isReadable)
        {
            // The note follows the swap: written before it, a failed swap would leave the old save
            // claiming a revision it does not hold.
            LocalProgressMetadata.TryWriteRestored(save.LocalPath, result.RevisionId, result.Meta);
            return true;
        }

        Log.Warning(
            $"[SaveStartup] Cloud restore attempt failed. userId={save.UserId}; forceMode={BoolToInt(forceMode)}; "
                + $"hasRemote={BoolToInt(result.HasRemoteData)}; restoreIsSuccess={BoolToInt(result.IsSuccess)}; "
                + $"localReadableAfterRestore={BoolToInt(isReadable)}; cloudError={save.CloudErrorCode}"
        );
        if (!forceMode)
            return false;

        throw save.BuildProgressCorruptedException(
            $"Forced cloud restore failed. userId={save.UserId}; cloudError={save.CloudErrorCode}; localReadable={BoolToInt(isReadable)}",
            isReadable,
            forceMode: true
        );
    }

    /// <summary>Obeys an order in the cloud's meta to drop the local progress, once for each number of the order.</summary>
    public async Task<bool> TryApplyForcedCloudRestoreAsync()
    {
        var state = await cloud.TryGetMetaStateAsync(save.UserId);
        if (state.IsUnknown)
            Log.Warning(
                $"[SaveStartup] Failed to read cloud meta for forced restore check. userId={save.UserId}; status={state.BaseStatus}"
            );

        var appliedKey = FORCE_CLOUD_RESTORE_APPLIED_VERSION_KEY_PREFIX + save.UserId;
        // A state without meta ends here too, so a failed read only warns. With 3 applied, an
        // order numbered 3 or lower is passed over and 4 is carried out.
        if (
            state.Meta is not { ForceCloudRestoreVersion: > 0 and var version } meta
            || version <= Prefs.GetInt(appliedKey)
        )
            return false;

        if (!meta.HasActiveRevision)
        {
            save.CloudErrorCode = "force_cloud_restore_missing_remote";
            throw save.BuildProgressCorruptedException(
                $"Forced cloud restore command points to missing remote progress. userId={save.UserId}; requestedVersion={version}",
                localReadable: false,
                forceMode: true,
                "save_startup_force_cloud_restore_missing_remote"
            );
        }

        await RestoreActiveCloudRevisionOrThrowAsync(forceMode: true);
        // A forced restore that fails has thrown by now, so its number stays unstored and the next
        // start meets the order again.
        Prefs.SetInt(appliedKey, version);
        Prefs.Save();
        save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
        Log.Info(
            $"[SaveStartup] Forced cloud restore applied. userId={save.UserId}; version={version}; localPath={save.LocalPath}"
        );
        return true;
    }

    private async Task<CloudRestoreResult> TryRestoreWithSwapSafeAsync()
    {
        // The download has a path of its own, so a failed or unreadable fetch leaves the local
        // save as it was.
        using var download = new TemporaryDatabase(SavePaths.TempPathBeside(save.LocalPath, "restore"));
        var result = await cloud.TryRestoreActiveRevisionAsync(save.UserId, download.Path);
        if (!result.IsSuccess)
            return result;
        if (!SqliteFiles.IsReadableSqlite(download.Path))
            return CloudRestoreResult.Failed(NotReadable);
        return DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, download.Path)
            ? result
            : CloudRestoreResult.Failed("local_swap_failed");
    }

    /// <summary>
    /// Success is judged first, so a completed swap that left an unreadable save reports
    /// NotReadable; HasRemoteData is consulted only for failures.
    /// </summary>
    private static string ResolveCloudErrorCode(CloudRestoreResult result, bool localReadableAfterRestore) =>
        result switch
        {
            { IsSuccess: true } => localReadableAfterRestore ? StartupSave.CLOUD_ERROR_NONE : NotReadable,
            { HasRemoteData: false } => StartupSave.CLOUD_ERROR_MISSING_REMOTE,
            _ => NormalizeDiagnosticToken(result.Error, 96),
        };
}
