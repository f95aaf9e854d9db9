namespace Gloamtide.Saves;

/// <summary>Sees to it that a linked player's readable save has a revision in the cloud before they play on.</summary>
internal sealed class CloudBootstrap(StartupSave save, ICloudSaveRepository cloud, ISaveSyncController sync)
{
    /// <summary>A cloud that does not answer does not stop the start. An upload that fails does.</summary>
    public async Task EnsureStartupCloudStateAsync()
    {
        var state = await cloud.TryGetMetaStateAsync(save.UserId);
        if (state.IsUnknown)
        {
            Log.Warning(
                "[SaveStartup] Startup cloud state check is temporarily unavailable. "
                    + $"Continuing with local progress. userId={save.UserId}; status={state.BaseStatus}"
            );
            return;
        }

        if (state.Meta is { HasActiveRevision: true })
            return;

        if (await UnnamedRevision.ReadLineAsync(save, cloud) is null)
            return;
        var upload = await UploadLocalAsync();
        if (upload.IsSuperseded)
        {
            // The player closed the comparison over a revision that no meta names: it stays, and the next start asks.
            Log.Warning(
                "[SaveStartup] The cloud's newest revision is not the one this save holds; nothing goes over it. "
                    + $"userId={save.UserId}; newestRev={upload.RevisionId}"
            );
            return;
        }
        if (!upload.IsSuccess)
            throw new InvalidOperationException(
                $"Mandatory startup bootstrap sync failed. userId={save.UserId}; error={upload.Error}"
            );

        Log.Info(
            $"[SaveStartup] Startup bootstrap cloud sync succeeded. userId={save.UserId}; metaStatus={state.BaseStatus}"
        );
    }

    /// <summary>
    /// Uploads the readable save as the active revision, so that another user's progress is compared with it and not
    /// with an older one. False when the cloud did not take it.
    /// </summary>
    public async Task<bool> TryPublishLocalAsync()
    {
        var state = await cloud.TryGetMetaStateAsync(save.UserId);
        if (state.IsUnknown)
            return false;
        if (state.Meta is not { HasActiveRevision: true } && await UnnamedRevision.ReadLineAsync(save, cloud) is null)
            return false;

        var upload = await UploadLocalAsync();
        if (!upload.IsSuccess)
        {
            Log.Warning(
                $"[SaveStartup] The save could not go up before another user's progress is compared with it. "
                    + $"userId={save.UserId}; error={upload.Error}"
            );
            return false;
        }

        return true;
    }

    private async Task<CloudUploadResult> UploadLocalAsync()
    {
        using var snapshot = Snapshots.CreateSnapshotCopy(save.LocalPath);
        var upload = await sync.UploadPreparedSnapshotAsync(
            save.UserId,
            snapshot.Path,
            SaveUploadPriority.Foreground,
            SaveSyncController.BootstrapSource,
            LocalProgressMetadata.HeldBy(save.LocalPath)
        );
        if (upload.IsSuccess)
            LocalProgressMetadata.TryWriteUploaded(save.LocalPath, snapshot.Path, upload.RevisionId, upload.Held);
        return upload;
    }
}
