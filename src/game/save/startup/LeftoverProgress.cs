namespace Gloamtide.Saves;

/// <summary>Offers the signed-in user the progress that another user, usually their anonymous self, left on the device.</summary>
internal sealed class LeftoverProgress(
    StartupSave save,
    IProgressConflictResolver resolver,
    CloudBootstrap bootstrap,
    CrossDeviceProgress crossDevice,
    ChosenProgress chosen
)
{
    public const string ConflictResolvedFlow = "startup_progress_conflict_resolved";

    /// <summary>Whether a file is one that the player could be shown and then play.</summary>
    public static bool IsUsable(string? path) =>
        SqliteFiles.IsReadableSqlite(path) && ProgressComparisonSummaryReader.TryRead(path, out _);

    /// <summary>The snapshot that sign-in set aside when it switched from an anonymous user to this one.</summary>
    public async Task<bool> TryResolvePendingStartupProgressConflictAsync()
    {
        if (
            !PendingStartupProgressConflictStore.TryGetForTarget(
                save.UserId,
                out var sourceUserId,
                out var snapshotPath
            )
        )
            return false;

        var isResolved = File.Exists(snapshotPath) && await TryResolvePreparedConflictAsync(sourceUserId, snapshotPath);
        if (isResolved)
            DeleteScopedLocalProgressForUser(sourceUserId, ConflictResolvedFlow);
        if (!File.Exists(snapshotPath))
            PendingStartupProgressConflictStore.Clear(deleteSnapshot: true);
        return isResolved;
    }

    public async Task<bool> TryResolveForeignLocalProgressAsync()
    {
        if (
            !SavePaths.TryGetForeignUserDatabasePath(
                save.UserId,
                out var sourceUserId,
                out var path,
                out var isOneOfMany
            )
        )
            return false;

        if (isOneOfMany)
        {
            Log.Warning(
                "[SaveStartup] Multiple foreign local progress files detected. Using the freshest candidate. "
                    + $"{Between(sourceUserId)}; path={path}"
            );
        }

        return await TryResolvePreparedConflictAsync(sourceUserId, path);
    }

    /// <summary>True when a side was applied, and the source file is gone. A choice that is not made or not applied stops the boot.</summary>
    /// <param name="preparedRevision">The revision that the prepared copy of the cloud side was taken from.</param>
    public async Task<bool> TryResolvePreparedConflictAsync(
        string sourceUserId,
        string sourceLocalPath,
        string? preparedRemotePath = null,
        string? preparedRevision = null
    )
    {
        if (!File.Exists(sourceLocalPath))
        {
            Log.Warning($"[SaveStartup] Conflict source disappeared before resolution. {Between(sourceUserId)}");
            return false;
        }

        if (!IsUsable(sourceLocalPath))
        {
            SetAsideUnreadable(sourceUserId, sourceLocalPath);
            return false;
        }

        EmergencyLocalBackupArchive.TryArchiveForManualConflict(sourceLocalPath, sourceUserId, save.UserId);

        // The leftover is compared with the cloud, and an empty or older cloud would let it take the place of the user's
        // own progress. So that is settled first, as at any start, and then goes up as it stands.
        var hasOwnProgress = save.IsReadable;
        if (hasOwnProgress && !await SettleOwnProgressAsync())
            return false; // The cloud was away for that upload. The leftover waits for the next start.

        while (true)
        {
            var resolution = await resolver.ResolveAsync(
                sourceLocalPath,
                save.UserId,
                save.LocalPath,
                StartupSave.LogScope,
                preparedRemotePath,
                preparedRevision
            );
            using var remote = new TemporaryDatabase(resolution.RemoteTempPath);
            if (hasOwnProgress && !resolution.HasRemoteProgress)
                return false; // The cloud was away for that upload. The leftover waits for the next start.

            if (await ApplyAsync(resolution, sourceLocalPath))
                return true;

            // A choice never applies a stale side: the cloud as it now is goes to the player.
            Log.Info(
                $"[SaveStartup] The cloud moved on while the comparison stood open; the player is asked again. {Between(sourceUserId)}"
            );
            (preparedRemotePath, preparedRevision) = (null, null);
        }
    }

    /// <summary>
    /// False when the cloud could not take the user's own progress. Its upload replaces only what the save holds: where
    /// the player closed the comparison of their two sides, another device's revision stays, and the next start asks.
    /// </summary>
    private async Task<bool> SettleOwnProgressAsync()
    {
        return await crossDevice.TryResolveCurrentUserCrossDeviceProgressAsync()
            || await bootstrap.TryPublishLocalAsync();
    }

    /// <summary>Left where it is, it would stop every start for good.</summary>
    public void SetAsideUnreadable(string sourceUserId, string path)
    {
        Log.Warning(
            $"[SaveStartup] Conflict source is unreadable during local/remote conflict resolution. {Between(sourceUserId)}; path={path}"
        );
        EmergencyLocalBackupArchive.MoveInUnopened(path);
    }

    public void DeleteScopedLocalProgressForUser(string sourceUserId, string flowTag)
    {
        if (string.IsNullOrWhiteSpace(sourceUserId) || sourceUserId == save.UserId)
            return;

        SavePaths.DeleteDatabaseWithSidecars(SavePaths.UserDatabasePathForUser(sourceUserId));
        SavePaths.DeleteDatabaseWithSidecars(SavePaths.ScopedLegacyUserDatabasePathForUser(sourceUserId));
        Log.Info($"[SaveStartup] Removed resolved foreign local progress. flow={flowTag}; {Between(sourceUserId)}");
    }

    public string Between(string sourceUserId) => $"source={sourceUserId}; target={save.UserId}";

    /// <summary>False when the cloud no longer holds the side that the player saw.</summary>
    private async Task<bool> ApplyAsync(ProgressConflictResolutionResult resolution, string sourceLocalPath)
    {
        var seen = resolution.RemoteRevision;
        bool? applied;
        string side;
        switch (resolution.Status)
        {
            case ProgressConflictResolutionStatus.UseLocal when !resolution.HasRemoteProgress:
                side = "local";
                applied = await chosen.PromoteLocalCandidateAsync(sourceLocalPath);
                break;
            case ProgressConflictResolutionStatus.UseLocal:
                side = "local";
                var upload = await chosen.ApplyLocalChoiceAsync(sourceLocalPath, resolution.RemoteTempPath, seen);
                applied = upload.IsSuperseded ? null : upload.IsSuccess;
                break;
            case ProgressConflictResolutionStatus.UseCloud:
                side = "remote";
                applied = await chosen.HasCloudMovedOnAsync(seen)
                    ? null
                    : await chosen.ApplyRemoteChoiceAsync(
                        sourceLocalPath,
                        resolution.RemoteTempPath,
                        seen,
                        resolution.RemoteMeta
                    );
                break;
            case ProgressConflictResolutionStatus.Canceled:
                throw new OperationCanceledException(
                    "[SaveStartup] Progress switch dialog was closed before selection."
                );
            default:
                throw new InvalidOperationException(
                    "[SaveStartup] Progress switch dialog is unavailable before conflict resolution is applied."
                );
        }

        return applied switch
        {
            null => false,
            true => true,
            false => throw new InvalidOperationException(
                $"[SaveStartup] Failed to apply {side} candidate during local/remote conflict resolution."
            ),
        };
    }
}
