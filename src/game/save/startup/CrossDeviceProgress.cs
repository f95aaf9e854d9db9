using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>
/// Settles a readable local save against a revision that another device wrote. A clearly newer cloud wins unasked;
/// over an older one, or one newer by no more than the tolerance, the player is asked; one older by no more than that,
/// or of the same time, is left alone.
/// </summary>
internal sealed class CrossDeviceProgress(
    StartupSave save,
    ICloudSaveRepository cloud,
    IProgressConflictResolver resolver,
    CloudRestore restore,
    ChosenProgress chosen
)
{
    private const int CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS = 120;

    public async Task<bool> TryResolveCurrentUserCrossDeviceProgressAsync()
    {
        var meta = (await cloud.TryGetMetaStateAsync(save.UserId)).Meta;
        if (meta is not { HasActiveRevision: true } || !IsFromAnotherDevice(meta))
            return false;

        return CloudLeadSeconds(meta) switch
        {
            > CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS => await TakeNewerCloudAsync(),
            // A cloud a little newer is the other device's last minutes, a purchase among them, which this save's
            // next uploads would bury: the player chooses, as over an older one.
            < -CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS or > 0 => await TryResolveCurrentUserLocalVsCloudConflictAsync(),
            _ => false,
        };
    }

    private static bool IsFromAnotherDevice(CloudSaveMeta meta) =>
        !string.IsNullOrWhiteSpace(meta.LastWriterDeviceId)
        && SaveMetadataIdentity.GetCurrentDeviceId() is { Length: > 0 } deviceId
        && meta.LastWriterDeviceId != deviceId;

    /// <summary>
    /// A local save that cannot say when it was uploaded always loses. One whose note is there but damaged may be the
    /// newer: the player chooses.
    /// </summary>
    private double CloudLeadSeconds(CloudSaveMeta meta)
    {
        if (!SaveMetadataIdentity.TryParseUpdatedAtUtc(meta.UpdatedAt, out var cloudTime))
            return 0;

        var isRead = LocalProgressMetadata.TryRead(save.LocalPath, out var local);
        if (LocalProgressMetadata.TryParseUpdatedAtUtc(local, out var localTime))
            return (cloudTime - localTime).TotalSeconds;

        var note = SavePaths.LocalProgressMetaPathForDatabase(save.LocalPath);
        if (isRead || !Path.Exists(note))
            return double.PositiveInfinity;
        Log.Warning(
            $"[SaveStartup] The note of the save's last upload cannot be read; the player chooses. path={note}"
        );
        return double.NegativeInfinity;
    }

    private async Task<bool> TakeNewerCloudAsync()
    {
        EmergencyLocalBackupArchive.TryArchiveResolvedConflictCandidate(
            save.LocalPath,
            save.UserId,
            save.UserId,
            "cross_device_local_candidate"
        );
        if (!await restore.RestoreActiveCloudRevisionOrThrowAsync(forceMode: false))
            return ContinueWithLocal("Cross-device cloud candidate looks fresher but couldn't be applied");

        save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
        Log.Info($"[SaveStartup] Cross-device cloud progress applied automatically. {save}");
        return true;
    }

    private async Task<bool> TryResolveCurrentUserLocalVsCloudConflictAsync()
    {
        EmergencyLocalBackupArchive.TryArchiveForManualConflict(save.LocalPath, save.UserId, save.UserId);
        try
        {
            var resolution = await resolver.ResolveAsync(
                save.LocalPath,
                save.UserId,
                save.LocalPath,
                StartupSave.LogScope
            );
            using var remote = new TemporaryDatabase(resolution.RemoteTempPath);
            return resolution.Status switch
            {
                ProgressConflictResolutionStatus.UseLocal => await chosen.ApplyCurrentUserLocalChoiceAsync(remote.Path)
                    || ContinueWithLocal("Failed to publish local candidate during cross-device conflict resolution"),
                ProgressConflictResolutionStatus.UseCloud => await chosen.ApplyCurrentUserRemoteChoiceAsync(
                    remote.Path,
                    resolution.RemoteMeta
                ) || ContinueWithLocal("Failed to apply cloud candidate during cross-device conflict resolution"),
                ProgressConflictResolutionStatus.Canceled => ContinueWithLocal(
                    "Progress comparison was canceled during same-user cross-device conflict resolution"
                ),
                _ => ContinueWithLocal(
                    "Progress comparison window is unavailable during same-user cross-device conflict resolution"
                ),
            };
        }
        // A side that cannot be kept stops the start: played on, this save would bury the cloud's.
        catch (Exception error) when (error is not BackupsFolderException)
        {
            return ContinueWithLocal(
                "Failed to resolve same-user cross-device progress conflict",
                $"; {Describe(error)}"
            );
        }
    }

    private bool ContinueWithLocal(string why, string details = "")
    {
        Log.Warning($"[SaveStartup] {why}. Continuing with local progress. {save}{details}");
        return false;
    }
}
