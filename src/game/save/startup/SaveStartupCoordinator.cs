using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

public sealed class SaveStartupCoordinator(
    IAuth auth,
    IIdentityService identity,
    ICloudSaveRepository cloud,
    ISaveSyncController sync,
    IProgressConflictResolver resolver
) : ISaveStartupCoordinator
{
    private StartupSave? _save;

    public string LastStartupLoadSource => _save?.LoadSource ?? StartupSave.LOAD_SOURCE_LOCAL;

    public string PreparedUserDatabasePath => _save?.LocalPath ?? "";

    public bool RequiresFreshProgressInitialization { get; private set; }

    /// <summary>An anonymous user opens their local file as it is, so no trouble in the cloud can stop their start.</summary>
    private bool HasCloudProgress =>
        !string.IsNullOrWhiteSpace(auth.UserId) && identity.CurrentUser is { IsAnonymous: false };

    public async Task PrepareStartupAsync()
    {
        InterruptedCopies.ClearOnce();
        var save = _save = new StartupSave(auth.UserId);
        RequiresFreshProgressInitialization = false;
        if (!HasCloudProgress)
        {
            EmptySave.SetAside(save.LocalPath);
            TakeUpEarlierUsersSave(save);
            return;
        }

        var isOwnSaveBack = SignedOutSaves.TryBringBack(save.UserId, save.LocalPath);
        Routine.Start(_ => TryProcessPendingAnonymousBackupsAsync(save.UserId));

        var restore = new CloudRestore(save, cloud);
        var bootstrap = new CloudBootstrap(save, cloud, sync);
        var chosen = new ChosenProgress(save, cloud, sync);
        var crossDevice = new CrossDeviceProgress(save, cloud, resolver, chosen);
        var leftovers = new LeftoverProgress(save, resolver, bootstrap, crossDevice, chosen);
        if (
            await new ConflictRecovery(save, leftovers, chosen, isOwnSaveBack).TryResolveProgressConflictRecoveryAsync()
            || await leftovers.TryResolvePendingStartupProgressConflictAsync()
            || await leftovers.TryResolveForeignLocalProgressAsync()
            || await restore.TryApplyForcedCloudRestoreAsync()
        )
            return;

        var localReadable = save.IsReadable;
        if (localReadable && await crossDevice.TryResolveCurrentUserCrossDeviceProgressAsync())
            return;

        Log.Info(
            $"[SaveStartup] Prepare start. {save}; localExists={BoolToInt(File.Exists(save.LocalPath))}; "
                + $"localReadable={BoolToInt(localReadable)}; isNewUser={BoolToInt(auth.IsNewUser)}"
        );
        if (localReadable)
        {
            Log.Info($"[SaveStartup] Local database is readable. userId={save.UserId}; source=local");
            await bootstrap.EnsureStartupCloudStateAsync();
        }
        else if (await restore.RestoreActiveCloudRevisionOrThrowAsync(forceMode: false))
        {
            save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
            Log.Info(
                $"[SaveStartup] Cloud restore succeeded. userId={save.UserId}; source=cloud_storage; cloudError={save.CloudErrorCode}"
            );
            // The end of a line that lost its meta may be one of several: the player is shown the other now.
            if (restore.RestoredUnnamed)
                await crossDevice.TryResolveCurrentUserCrossDeviceProgressAsync();
        }
        else
        {
            BeginAfreshOrThrow(save);
        }
    }

    public async Task<bool> TryRecoverAfterLocalDatabaseFailureAsync(Exception cause)
    {
        if (!HasCloudProgress)
            return false;

        var save = _save = _save?.UserId == auth.UserId ? _save : new StartupSave(auth.UserId);
        try
        {
            await new CloudRestore(save, cloud).RestoreActiveCloudRevisionOrThrowAsync(forceMode: true);
            Log.Info($"[SaveStartup] Force restore succeeded. {save}");
            return true;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[SaveStartup] Force restore after local init failure failed. userId={save.UserId}; "
                    + $"cloudError={save.CloudErrorCode}; {Describe(error)}"
            );
            return false;
        }
    }

    /// <summary>
    /// An anonymous player without a save of their own, who is new only because this device lost who they were, plays
    /// on with what an earlier user left, as a linked player would be offered it. A fresh game would hide it for good.
    /// </summary>
    private static void TakeUpEarlierUsersSave(StartupSave save)
    {
        if (
            File.Exists(save.LocalPath)
            || !SavePaths.TryGetForeignUserDatabasePath(save.UserId, out var sourceUserId, out var path, out _)
            || !LeftoverProgress.IsUsable(path)
        )
            return;

        EmergencyLocalBackupArchive.TryArchiveForManualConflict(path, sourceUserId, save.UserId);
        SavePaths.MoveDatabaseWithSidecars(path, save.LocalPath);

        // What it says of uploads, it says of another account.
        LocalProgressMetadata.Delete(save.LocalPath);
        Log.Warning(
            $"[SaveStartup] Took up the progress that an earlier user of this device left. source={sourceUserId}; "
                + $"target={save.UserId}; path={path}"
        );
    }

    /// <summary>A returning player begins afresh only when there is certainly nothing to lose, here or in the cloud.</summary>
    private void BeginAfreshOrThrow(StartupSave save)
    {
        var facts = $"userId={save.UserId}; cloudError={save.CloudErrorCode}";
        var localExists = new FileInfo(save.LocalPath) is { Exists: true, Length: > 0 };
        if (auth.IsNewUser)
        {
            Log.Warning($"[SaveStartup] Missing local and cloud data for new user. {facts}");
        }
        else if (localExists || save.CloudErrorCode != StartupSave.CLOUD_ERROR_MISSING_REMOTE)
        {
            throw save.BuildProgressCorruptedException(
                $"Local and cloud progress are unavailable or invalid. {facts}; localExists={BoolToInt(localExists)}; localReadable=0",
                localReadable: false,
                forceMode: false
            );
        }
        else
        {
            RequiresFreshProgressInitialization = true;
            Log.Warning(
                $"[SaveStartup] Missing scoped local database and cloud data for existing user. Starting fresh local database. {facts}"
            );
        }

        // An empty file counts as none, and must not keep the game from making a proper one.
        if (!localExists)
        {
            EmptySave.SetAside(save.LocalPath);
            SavePaths.DeleteDatabaseWithSidecars(save.LocalPath);
        }
    }

    private async Task TryProcessPendingAnonymousBackupsAsync(string userId)
    {
        try
        {
            await PendingAnonymousBackupStore.ProcessPendingForUserAsync(userId, allowClaimUnbound: false, cloud);
        }
        catch (Exception error)
        {
            Log.Warning($"[SaveStartup] Failed to process pending anonymous backups: {error.Message}");
        }
    }
}
