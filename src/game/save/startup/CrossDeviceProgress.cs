using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>
/// Settles a readable local save against the cloud's revision, whichever device wrote it: who wrote a revision says
/// nothing of what a save holds. A save whose note says which revision it holds goes by that: it gives way unasked to
/// another revision when it has committed nothing since, and asks when it has. Without such a record only a clearly
/// newer cloud wins unasked, by the times; over any other, the player is asked.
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
        var state = await cloud.TryGetMetaStateAsync(save.UserId);
        if (UnnamedRevision.IsUnnamed(state))
            return await SettleUnnamedRevisionAsync();
        if (state.Meta is not { HasActiveRevision: true } meta)
            return false;
        if (LocalProgressMetadata.TryRead(save.LocalPath, out var note) && note.HasSyncRecord)
            return await SettleByRecordAsync(meta, note);

        // Nothing says that the save holds the cloud's revision: a copy put back by hand, a note that is not its own,
        // or none. Only a cloud clearly newer by the times is taken unasked; the save never plays over it unasked.
        Log.Info(
            $"[SaveStartup] This save keeps no record of the cloud's revision. {save}; activeRev={meta.ActiveRev}"
        );
        return
            TryCompareCrossDeviceProgressFreshness(meta, save.LocalPath, out var cloudNewer, out _)
            && cloudNewer
            && !IsNoteDamaged()
            ? await TakeNewerCloudAsync()
            : await TryResolveCurrentUserLocalVsCloudConflictAsync();
    }

    /// <summary>The clocks of two devices say nothing of which holds play that the other lacks; the save's record does.</summary>
    private async Task<bool> SettleByRecordAsync(CloudSaveMeta meta, LocalProgressMeta note)
    {
        if (meta.ActiveRev == note.HeldRevision)
            return false;

        var facts = $"{save}; activeRev={meta.ActiveRev}; heldRev={note.HeldRevision}";
        if (note.HasCommittedSince(save.LocalPath))
        {
            Log.Info($"[SaveStartup] Another revision is active, and this save has play since its own. {facts}");
            return await TryResolveCurrentUserLocalVsCloudConflictAsync();
        }

        // Nothing here is missing from the cloud; only a cloud stamped well before this save's last sync is put to the
        // player, as it always was.
        return CloudLeadSeconds(meta) < -CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS
            ? await TryResolveCurrentUserLocalVsCloudConflictAsync()
            : await TakeNewerCloudAsync();
    }

    /// <summary>
    /// A cloud that forgot which revision is active still holds the end of its line, perhaps another device's latest
    /// play. It is settled as an active one would be, by the save's record, before a fresh meta lets anything go over
    /// it. Where the line has several ends, as revisions of an earlier build or two uploads over one revision leave,
    /// the player is asked over the end that this save does not hold, and the choice goes up at once.
    /// </summary>
    private async Task<bool> SettleUnnamedRevisionAsync()
    {
        var line = await UnnamedRevision.KeepUnheldAsync(save, cloud);
        if (line is null)
            return ContinueWithLocal("The revisions that no meta names cannot be read");

        var held = UnnamedRevision.HeldRevision(save);
        if (line.SideAgainst(held) is not { } shown)
            return false;

        using var newest = new TemporaryDatabase(SavePaths.TempPathBeside(save.LocalPath, "restore"));
        var fetched = await UnnamedRevision.FetchAsync(save, cloud, shown, newest.Path);
        if (!fetched.IsSuccess || !SqliteFiles.IsReadableSqlite(newest.Path))
            return ContinueWithLocal(
                "The revision that no meta names cannot be fetched",
                $"; error={fetched.Error ?? "restored_file_not_readable"}"
            );

        var facts = $"{save}; newestRev={shown}; heldRev={held}; {line}";
        if (!line.IsCertain || held is null || HasCommittedSince())
        {
            Log.Info(
                $"[SaveStartup] No meta names the cloud's revision, and this save may hold play that it lacks; the player is asked. {facts}"
            );
            return await TryResolveCurrentUserLocalVsCloudConflictAsync(
                new PreparedSide(
                    newest.Path,
                    shown,
                    IsOneOfSeveral: !line.IsCertain,
                    HeldEnd: line.Ends.Contains(held) ? held : null
                )
            );
        }

        Log.Info(
            $"[SaveStartup] No meta names the cloud's revision, and this save has played nothing since its own. {facts}"
        );
        EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(
            save.LocalPath,
            save.UserId,
            "cross_device_local_candidate"
        );
        if (!DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, newest.Path, out var failure))
            throw BackupsFolderException.NotPutInPlace(save.LocalPath, failure!);
        LocalProgressMetadata.TryWrite(save.LocalPath, UnnamedRevision.StandIn(shown));
        save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
        Log.Info($"[SaveStartup] Cross-device cloud progress applied automatically. {save}");
        return true;
    }

    private bool HasCommittedSince() =>
        !LocalProgressMetadata.TryRead(save.LocalPath, out var note) || note.HasCommittedSince(save.LocalPath);

    /// <summary>
    /// The rule of times: true when one side is clearly fresher than the other, and then exactly one of the two is set.
    /// A local save whose note cannot say when it was uploaded always loses; a cloud whose time cannot be read, never.
    /// </summary>
    public static bool TryCompareCrossDeviceProgressFreshness(
        CloudSaveMeta? meta,
        string? localPath,
        out bool cloudNewer,
        out bool localNewer
    )
    {
        cloudNewer = localNewer = false;
        if (
            string.IsNullOrWhiteSpace(meta?.UpdatedAt)
            || string.IsNullOrWhiteSpace(localPath)
            || !File.Exists(localPath)
            || !SaveMetadataIdentity.TryParseUpdatedAtUtc(meta.UpdatedAt, out var cloudTime)
        )
            return false;

        if (
            !LocalProgressMetadata.TryRead(localPath, out var local)
            || !LocalProgressMetadata.TryParseUpdatedAtUtc(local, out var localTime)
        )
            return cloudNewer = true;

        var delta = (cloudTime - localTime).TotalSeconds;
        cloudNewer = delta > CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS;
        localNewer = delta < -CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS;
        return cloudNewer || localNewer;
    }

    /// <summary>Seconds by which the cloud was written after the save's note; zero where either time cannot be read.</summary>
    private double CloudLeadSeconds(CloudSaveMeta meta) =>
        SaveMetadataIdentity.TryParseUpdatedAtUtc(meta.UpdatedAt, out var cloudTime)
        && LocalProgressMetadata.TryRead(save.LocalPath, out var local)
        && LocalProgressMetadata.TryParseUpdatedAtUtc(local, out var localTime)
            ? (cloudTime - localTime).TotalSeconds
            : 0;

    /// <summary>
    /// A note that is there but cannot be read may belong to the newer save, which the rule of times would give away
    /// unasked: the player chooses.
    /// </summary>
    private bool IsNoteDamaged()
    {
        var note = SavePaths.LocalProgressMetaPathForDatabase(save.LocalPath);
        if (!Path.Exists(note) || LocalProgressMetadata.TryRead(save.LocalPath, out _))
            return false;
        Log.Warning(
            $"[SaveStartup] The note of the save's last upload cannot be read; the player chooses. path={note}"
        );
        return true;
    }

    /// <summary>
    /// A cloud that cannot be reached leaves the save to play. One that is here and cannot be put in place stops the
    /// start, whatever kept it out: played on, the older save would bury it.
    /// </summary>
    private async Task<bool> TakeNewerCloudAsync()
    {
        EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(
            save.LocalPath,
            save.UserId,
            "cross_device_local_candidate"
        );
        if (!await restore.RestoreActiveCloudRevisionOrThrowAsync(forceMode: false))
        {
            if (restore.PlaceFailure is { } failure)
                throw BackupsFolderException.NotPutInPlace(save.LocalPath, failure);
            return ContinueWithLocal("Cross-device cloud candidate looks fresher but couldn't be applied");
        }

        save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
        Log.Info($"[SaveStartup] Cross-device cloud progress applied automatically. {save}");
        return true;
    }

    /// <summary>A revision that no meta names, fetched already, for the first comparison to show.</summary>
    /// <param name="IsOneOfSeveral">Whether it is one of several ends of the line.</param>
    /// <param name="HeldEnd">The end that the save holds, which a cloud side taken leaves.</param>
    private sealed record PreparedSide(string Path, string Revision, bool IsOneOfSeveral, string? HeldEnd);

    private async Task<bool> TryResolveCurrentUserLocalVsCloudConflictAsync(PreparedSide? prepared = null)
    {
        EmergencyLocalBackupArchive.TryArchiveForManualConflict(save.LocalPath, save.UserId, save.UserId);
        while (true)
        {
            try
            {
                var resolution = await resolver.ResolveAsync(
                    save.LocalPath,
                    save.UserId,
                    save.LocalPath,
                    StartupSave.LogScope,
                    prepared?.Path,
                    prepared?.Revision
                );
                using var remote = new TemporaryDatabase(resolution.RemoteTempPath);
                if (await ApplyAsync(resolution, remote.Path, prepared) is { } settled)
                    return settled;
                // What the cloud holds now is fetched afresh.
                prepared = null;
            }
            // A side that cannot be kept stops the start: played on, this save would bury the cloud's.
            catch (Exception error) when (error is not BackupsFolderException)
            {
                // So does a cloud side that came and could not be written here; only a cloud out of reach lets it play.
                if (NotWrittenHere(error) is { } notWritten)
                    throw BackupsFolderException.NotPutInPlace(save.LocalPath, notWritten);
                return ContinueWithLocal(
                    "Failed to resolve same-user cross-device progress conflict",
                    $"; {Describe(error)}"
                );
            }

            Log.Info(
                $"[SaveStartup] The cloud moved on while the comparison stood open; the player is asked again. {save}"
            );
        }
    }

    private static CloudCopyNotWrittenException? NotWrittenHere(Exception? error)
    {
        for (; error is not null; error = error.InnerException)
            if (error is CloudCopyNotWrittenException notWritten)
                return notWritten;
        return null;
    }

    /// <summary>
    /// Whether the cloud moved on from the side that the player saw: another revision is active, or, where none was
    /// named, one is now.
    /// </summary>
    private async Task<bool> HasMovedOnAsync(ProgressConflictResolutionResult resolution)
    {
        var now = (await cloud.TryGetFreshMetaStateAsync(save.UserId)).Meta;
        return resolution.RemoteMeta is { HasActiveRevision: true } seen
            ? now?.ActiveRev != seen.ActiveRev
            : resolution.RemoteRevision is not null && now is { HasActiveRevision: true };
    }

    /// <summary>Null when the cloud no longer holds the side that the player saw: a choice never applies a stale one.</summary>
    /// <param name="prepared">The revision that no meta names that was shown, where one was.</param>
    private async Task<bool?> ApplyAsync(
        ProgressConflictResolutionResult resolution,
        string remotePath,
        PreparedSide? prepared
    )
    {
        var seen = resolution.RemoteRevision;
        var isUnnamed = resolution.RemoteMeta is null && seen is not null;
        switch (resolution.Status)
        {
            case ProgressConflictResolutionStatus.UseLocal:
                // The upload goes over a revision that no meta names, and the cleanup after it lets that go.
                if (isUnnamed)
                    cloud.KeepUnnamedRevision(save.UserId, seen!, remotePath);
                var upload = await chosen.ApplyCurrentUserLocalChoiceAsync(remotePath, seen);
                return upload.IsSuperseded
                    ? null
                    : upload.IsSuccess
                        || ContinueWithLocal(
                            "Failed to publish local candidate during cross-device conflict resolution"
                        );
            case ProgressConflictResolutionStatus.UseCloud:
                if (await HasMovedOnAsync(resolution))
                    return null;
                if (
                    !await chosen.ApplyCurrentUserRemoteChoiceAsync(
                        remotePath,
                        isUnnamed ? UnnamedRevision.StandIn(seen) : resolution.RemoteMeta
                    )
                )
                    return ContinueWithLocal("Failed to apply cloud candidate during cross-device conflict resolution");
                // Taken from a line with several ends, it goes up over the end that the save held. Where it held none,
                // the save now holds one, and is shown the next.
                if (prepared is { IsOneOfSeveral: true, HeldEnd: { } heldEnd })
                    await chosen.PublishChosenCloudSideAsync(heldEnd);
                else if (prepared is { IsOneOfSeveral: true })
                    await SettleUnnamedRevisionAsync();
                return true;
            case ProgressConflictResolutionStatus.Canceled:
                return ContinueWithLocal(
                    "Progress comparison was canceled during same-user cross-device conflict resolution"
                );
            default:
                return ContinueWithLocal(
                    "Progress comparison window is unavailable during same-user cross-device conflict resolution"
                );
        }
    }

    private bool ContinueWithLocal(string why, string details = "")
    {
        Log.Warning($"[SaveStartup] {why}. Continuing with local progress. {save}{details}");
        return false;
    }
}
