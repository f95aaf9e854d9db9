using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>
/// Settles a readable local save against the cloud, in one decision (<see cref="StartDecision"/>): what the save can
/// prove it holds of the cloud's side, against what the cloud can give. Who wrote a revision says nothing of what a
/// save holds; it counts only where the save proves nothing, and another device's clearly newer cloud takes its place.
/// </summary>
internal sealed class CrossDeviceProgress(
    StartupSave save,
    ICloudSaveRepository cloud,
    IProgressConflictResolver resolver,
    ChosenProgress chosen
)
{
    private const int CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS = 120;

    public async Task<bool> TryResolveCurrentUserCrossDeviceProgressAsync()
    {
        var state = await cloud.TryGetMetaStateAsync(save.UserId);
        if (state.IsUnknown)
            return false;
        return state.Meta is { HasActiveRevision: true } meta
            ? await SettleActiveRevisionAsync(meta)
            : await SettleUnnamedRevisionAsync();
    }

    private LocalProgressMeta? Record() =>
        LocalProgressMetadata.TryRead(save.LocalPath, out var note) && note.HasSyncRecord ? note : null;

    /// <summary>
    /// What the save can prove it holds of the cloud's side: the revision that its record names, or, where a kill came
    /// between the cloud's switch and the note, the revision that is this save's own upload as it stands.
    /// </summary>
    /// <param name="sidePath">A copy of the cloud's side, where one could be read.</param>
    /// <remarks>
    /// A save unchanged since its revision proves that it holds nothing which the cloud's side lacks only where that
    /// side holds its revision, having gone up over progress that contains it. Where the side names the revisions that
    /// it holds and this one is not among them, as over a revision that the cloud could not give or on another branch
    /// of the line, it counts as a save with play since. A side of an earlier build names none, and holds it; so does
    /// any side for a save whose revision an earlier build made, which no list can name: such a save keeps the meaning
    /// that its build gave it.
    /// </remarks>
    private SaveHolds Holds(LocalProgressMeta? note, string side, string? sidePath) =>
        note?.HeldRevision == side || IsOwnUpload(sidePath) ? SaveHolds.CloudSide
        : note is null ? SaveHolds.NothingProven
        : note.HasCommittedSince(save.LocalPath) || !SideHolds(sidePath, note) ? SaveHolds.OlderPlayedSince
        : SaveHolds.OlderUnchanged;

    private bool SideHolds(string? sidePath, LocalProgressMeta note) =>
        sidePath is null
        || SaveRecord.Held(sidePath) is not { } held
        || held.Contains(note.HeldRevision!)
        || (note.HeldLine is null && SaveRecord.Held(save.LocalPath) is null);

    private bool IsOwnUpload(string? sidePath) =>
        sidePath is not null && SaveRecord.IsUploadOf(sidePath, save.LocalPath);

    private StartOutcome Decide(SaveHolds holds, CloudGives gives, string facts, bool takesByTimes, bool wellBefore)
    {
        var outcome = StartDecision.Decide(holds, gives, takesByTimes, wellBefore);
        Log.Info(
            $"[SaveStartup] Settled the save against the cloud. {facts}; holds={holds}; cloud={gives}; outcome={outcome}"
        );
        return outcome;
    }

    private async Task<bool> SettleActiveRevisionAsync(CloudSaveMeta meta)
    {
        var note = Record();
        if (note?.HeldRevision == meta.ActiveRev)
            return false;

        using var side = new TemporaryDatabase(SavePaths.TempPathBeside(save.LocalPath, "restore"));
        var fetched = await cloud.TryRestoreActiveRevisionAsync(save.UserId, side.Path);
        if (fetched.LocalWriteFailure is { } notWritten)
            throw BackupsFolderException.NotPutInPlace(save.LocalPath, notWritten);
        if (fetched.Meta is { HasActiveRevision: true } named)
            meta = named;
        if (note?.HeldRevision == meta.ActiveRev)
            return false;

        var revision = meta.ActiveRev!;
        var gives =
            fetched.IsSuccess && SqliteFiles.IsReadableSqlite(side.Path) ? CloudGives.OneSide
            : fetched.IsSuccess || fetched.IsDamaged ? CloudGives.UnreadableSide
            : (CloudGives?)null;
        if (gives is null)
            return ContinueWithLocal("The cloud's active revision cannot be fetched", $"; error={fetched.Error}");

        var readable = gives == CloudGives.OneSide ? side.Path : null;
        var holds = Holds(note, revision, readable);
        var facts = $"{save}; activeRev={revision}; heldRev={note?.HeldRevision}";
        switch (
            Decide(
                holds,
                gives.Value,
                facts,
                TakesCloudByTimes(meta),
                CloudLeadSeconds(meta) < -CROSS_DEVICE_PROGRESS_TOLERANCE_SECONDS
            )
        )
        {
            case StartOutcome.TakeCloud:
                return TakeCloudSide(side.Path, revision, meta);
            case StartOutcome.Ask:
                return await TryResolveCurrentUserLocalVsCloudConflictAsync();
            default:
                if (gives == CloudGives.UnreadableSide)
                    await KeepUnreadableAsync(revision);
                else if (IsOwnUpload(readable))
                    HoldsOwnUpload(revision, readable!);
                return false;
        }
    }

    /// <summary>
    /// The rule of times, for a save that proves nothing: only a cloud that another device wrote, clearly newer than
    /// the save's note or over a save without a note whose time can be read, takes its place unasked. Over this
    /// device's own upload the save may be ahead of it, and the player is asked.
    /// </summary>
    private bool TakesCloudByTimes(CloudSaveMeta meta) =>
        !string.IsNullOrWhiteSpace(meta.LastWriterDeviceId)
        && SaveMetadataIdentity.GetCurrentDeviceId() is { Length: > 0 } device
        && meta.LastWriterDeviceId != device
        && TryCompareCrossDeviceProgressFreshness(meta, save.LocalPath, out var cloudNewer, out _)
        && cloudNewer
        && !IsNoteDamaged();

    /// <summary>The save is this very revision, as its upload left it before its note could say so.</summary>
    private void HoldsOwnUpload(string revision, string sidePath)
    {
        LocalProgressMetadata.TryWriteUploaded(save.LocalPath, save.LocalPath, revision, SaveRecord.Held(sidePath));
        Log.Info($"[SaveStartup] The cloud's revision is this save's own last upload. {save}; revision={revision}");
    }

    /// <summary>
    /// A revision that the cloud names and cannot give protects nothing: its bytes, where there are any, go to the
    /// archive, and the save's first upload goes up over it. Nothing leaves play here, so a copy that cannot be made now
    /// does not stop the start: the upload keeps one before it goes up, or does not go.
    /// </summary>
    private async Task KeepUnreadableAsync(string revision)
    {
        Log.Warning(
            $"[SaveStartup] The cloud's active revision cannot be read; this save plays and goes up over it. {save}; activeRev={revision}"
        );
        using var bytes = new TemporaryDatabase(SavePaths.TempPathBeside(save.LocalPath, "restore"));
        try
        {
            if (await cloud.TryDownloadRevisionAsync(save.UserId, revision, bytes.Path))
                cloud.KeepUnnamedRevision(save.UserId, revision, bytes.Path);
        }
        catch (Exception error) when (!CloudErrors.IsOperationCanceled(error))
        {
            Log.Warning(
                $"[SaveStartup] No copy of the revision that cannot be read is kept yet; its upload keeps one. {save}; activeRev={revision}; {Describe(error)}"
            );
        }
    }

    /// <summary>
    /// A cloud that forgot which revision is active still holds the end of its line, perhaps another device's latest
    /// play. It is settled as an active one would be, by the save's record, before a fresh meta lets anything go over
    /// it. Where the line has several ends, as revisions of an earlier build or two uploads over one revision leave,
    /// the player is shown each end that this save does not hold, and the choices go up at once.
    /// </summary>
    private async Task<bool> SettleUnnamedRevisionAsync()
    {
        var line = await UnnamedRevision.ReadLineAsync(save, cloud);
        if (line is null)
            return ContinueWithLocal("The revisions that no meta names cannot be read");

        var held = UnnamedRevision.HeldRevision(save);
        // An end whose progress the save holds, such as the one that its damaged upload went over, lacks nothing of it.
        var holds = LocalProgressMetadata.HeldLine(save.LocalPath);
        var ends = line.EndsAgainst(held).Where(end => end == held || !holds.Contains(end)).ToList();
        if (ends.FirstOrDefault(end => end != held) is not { } shown)
            return false;

        var facts = $"{save}; newestRev={shown}; heldRev={held}; {line}";
        if (ends.Count > 1)
        {
            Decide(Holds(Record(), shown, null), CloudGives.SeveralEnds, facts, false, false);
            return await AskOverEndsAsync(ends, held);
        }

        using var newest = new TemporaryDatabase(SavePaths.TempPathBeside(save.LocalPath, "restore"));
        var fetched = await UnnamedRevision.FetchAsync(save, cloud, shown, newest.Path);
        if (!fetched.IsSuccess || !SqliteFiles.IsReadableSqlite(newest.Path))
            return ContinueWithLocal(
                "The revision that no meta names cannot be fetched",
                $"; error={fetched.Error ?? "restored_file_not_readable"}"
            );

        switch (Decide(Holds(Record(), shown, newest.Path), CloudGives.OneSide, facts, false, false))
        {
            case StartOutcome.TakeCloud:
                return TakeCloudSide(newest.Path, shown, UnnamedRevision.StandIn(shown));
            case StartOutcome.Ask:
                return await AskOverEndsAsync(ends, held);
            default:
                HoldsOwnUpload(shown, newest.Path);
                return false;
        }
    }

    /// <summary>
    /// Shows the player each end of the line that the save does not hold, the one with the most commits first, against
    /// the save as it then stands; no end leaves the cloud before it was shown and left. The save goes up over all of
    /// them at once. Where the player closes a window, nothing goes up, and the next start asks again.
    /// </summary>
    /// <returns>Whether a cloud side took the save's place.</returns>
    private async Task<bool> AskOverEndsAsync(IReadOnlyList<string> ends, string? held)
    {
        EmergencyLocalBackupArchive.TryArchiveForManualConflict(save.LocalPath, save.UserId, save.UserId);
        var holding = ends.Contains(held) ? held : null;
        List<string> settled = holding is null ? [] : [holding];
        var took = false;
        foreach (var end in ends.Where(end => end != holding).ToList())
        {
            using var shown = new TemporaryDatabase(SavePaths.TempPathBeside(save.LocalPath, "restore"));
            var fetched = await UnnamedRevision.FetchAsync(save, cloud, end, shown.Path);
            if (!fetched.IsSuccess || !SqliteFiles.IsReadableSqlite(shown.Path))
                return Stop(took, "An end of the line that no meta names cannot be fetched", $"; revision={end}");
            if (IsOwnUpload(shown.Path))
            {
                holding = end;
                settled.Add(end);
                continue;
            }

            ProgressConflictResolutionResult resolution;
            try
            {
                resolution = await resolver.ResolveAsync(
                    save.LocalPath,
                    save.UserId,
                    save.LocalPath,
                    StartupSave.LogScope,
                    shown.Path,
                    end
                );
            }
            catch (Exception error) when (error is not BackupsFolderException)
            {
                if (NotWrittenHere(error) is { } notWritten)
                    throw BackupsFolderException.NotPutInPlace(save.LocalPath, notWritten);
                return Stop(took, "Failed to resolve same-user cross-device progress conflict", $"; {Describe(error)}");
            }

            using var remote = new TemporaryDatabase(resolution.RemoteTempPath);
            switch (resolution.Status)
            {
                case ProgressConflictResolutionStatus.UseLocal:
                    cloud.KeepUnnamedRevision(save.UserId, end, remote.Path);
                    break;
                case ProgressConflictResolutionStatus.UseCloud:
                    if (await HasMovedOnAsync(resolution))
                        return await TryResolveCurrentUserCrossDeviceProgressAsync() || took;
                    if (!await chosen.ApplyCurrentUserRemoteChoiceAsync(remote.Path, UnnamedRevision.StandIn(end)))
                        return Stop(took, "Failed to apply cloud candidate during cross-device conflict resolution");
                    (holding, took) = (end, true);
                    break;
                case ProgressConflictResolutionStatus.Canceled:
                    return Stop(
                        took,
                        "Progress comparison was canceled during same-user cross-device conflict resolution"
                    );
                default:
                    return Stop(
                        took,
                        "Progress comparison window is unavailable during same-user cross-device conflict resolution"
                    );
            }
            settled.Add(end);
        }

        // A cloud side taken from a line with one end is what the save holds now, and goes up with its next upload.
        if (ends.Count > 1 || !took)
            await chosen.PublishOverEndsAsync(
                ReplaceableRevision.OverEnds(
                    holding ?? settled[0],
                    holding,
                    settled,
                    SaveRecord.Bounded([.. LocalProgressMetadata.HeldLine(save.LocalPath), holding])
                )
            );
        if (!took)
            save.CameFrom(StartupSave.LOAD_SOURCE_LOCAL);
        return true;
    }

    /// <returns>Whether a cloud side took the save's place before the choices stopped.</returns>
    private bool Stop(bool took, string why, string details = "")
    {
        ContinueWithLocal(why, details);
        return took;
    }

    /// <summary>The cloud's side takes the save's place, the save going to the archive first.</summary>
    private bool TakeCloudSide(string path, string revision, CloudSaveMeta meta)
    {
        EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(
            save.LocalPath,
            save.UserId,
            "cross_device_local_candidate"
        );
        if (!DatabaseSwap.TrySwapRestoredDatabase(save.LocalPath, path, out var failure))
            throw BackupsFolderException.NotPutInPlace(save.LocalPath, failure!);
        LocalProgressMetadata.TryWriteRestored(save.LocalPath, revision, meta);
        save.CameFrom(StartupSave.LOAD_SOURCE_CLOUD_STORAGE);
        Log.Info($"[SaveStartup] Cross-device cloud progress applied automatically. {save}");
        return true;
    }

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

    /// <summary>Asks the player over the cloud's active revision, and applies the choice.</summary>
    private async Task<bool> TryResolveCurrentUserLocalVsCloudConflictAsync()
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
                    StartupSave.LogScope
                );
                using var remote = new TemporaryDatabase(resolution.RemoteTempPath);
                if (await ApplyAsync(resolution, remote.Path) is { } settled)
                    return settled;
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
    private async Task<bool?> ApplyAsync(ProgressConflictResolutionResult resolution, string remotePath)
    {
        switch (resolution.Status)
        {
            case ProgressConflictResolutionStatus.UseLocal:
                var upload = await chosen.ApplyCurrentUserLocalChoiceAsync(remotePath, resolution.RemoteRevision);
                return upload.IsSuperseded
                    ? null
                    : upload.IsSuccess
                        || ContinueWithLocal(
                            "Failed to publish local candidate during cross-device conflict resolution"
                        );
            case ProgressConflictResolutionStatus.UseCloud:
                if (await HasMovedOnAsync(resolution))
                    return null;
                return await chosen.ApplyCurrentUserRemoteChoiceAsync(remotePath, resolution.RemoteMeta)
                    || ContinueWithLocal("Failed to apply cloud candidate during cross-device conflict resolution");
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
