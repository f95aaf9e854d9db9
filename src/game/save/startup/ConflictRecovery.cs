/*
 * Takes up the conflict record stored for the current user, finds the source database it speaks
 * of, and either applies the recorded choice or puts the two sides to the player. A record that
 * cannot be carried out is moved to the archive and the start goes on without it. Where the cloud
 * has changed since, or the chosen copy is gone, a recorded choice turns back into a question. The
 * record is cleared after the outcome is applied, so a start that stops earlier finds it again.
 */
using Choice = Gloamtide.Saves.ProgressConflictRecoveryChoice;
using Record = Gloamtide.Saves.ProgressConflictRecoveryRecord;
using State = Gloamtide.Saves.ProgressConflictRecoveryState;

namespace Gloamtide.Saves;

/// <summary>Finishes a conflict that linking an account began before the restart: applies the choice, or asks for it.</summary>
/// <param name="isOwnSaveBack">
/// Whether the account's own save came back to this device at this start, as a player signed out of it returns: the
/// choice at linking was made without it.
/// </param>
internal sealed class ConflictRecovery(
    StartupSave save,
    LeftoverProgress leftovers,
    ChosenProgress chosen,
    bool isOwnSaveBack = false
)
{
    /// <summary>
    /// True means that a side was settled here. False covers no record, a record set aside, a
    /// question left unsettled, and the account's own save being left to the ordinary comparison.
    /// </summary>
    public async Task<bool> TryResolveProgressConflictRecoveryAsync()
    {
        if (ReadRecord() is not { } record)
            return false;

        var sourcePath = ResolveRecoveryConflictSourcePath(record);
        // A missing source is a fault of the record alone; a source that exists but cannot be used
        // is handled below, where the file is set aside as well.
        if (FindDamage(record, sourcePath) is { } damage)
        {
            SetAside(damage);
            return false;
        }

        if (!LeftoverProgress.IsUsable(sourcePath))
        {
            // The source goes before the record that names it: should this step throw, the record
            // is still there to lead the next start to the file.
            leftovers.SetAsideUnreadable(record.SourceUserId, sourcePath);
            SetAside(
                $"[SaveStartup] Pending conflict recovery source is unreadable. {leftovers.Between(record.SourceUserId)}"
            );
            return false;
        }

        // An unusable backup counts as none. The empty path is what the later steps test for.
        var remotePath = LeftoverProgress.IsUsable(record.RemoteBackupPath) ? record.RemoteBackupPath : "";
        using var source = Snapshots.CreateSnapshotCopy(sourcePath);
        if (await chosen.HasCloudMovedOnAsync(record.RemoteRevision))
        {
            // The player chose against what the cloud held at linking. Another device has uploaded since: what it holds
            // now is put to them, as the comparison does.
            Log.Info(
                "[SaveStartup] The cloud moved on since the choice at linking; the player is asked again. "
                    + $"{leftovers.Between(record.SourceUserId)}; seenRev={record.RemoteRevision}; choice={record.Choice}"
            );
            // The old backup is blanked in the record as well as in the argument, so its absence
            // is not reported as a lost file. On false the record stays for the next start.
            if (!await TryResolvePendingRecoveryConflictAsync(record with { RemoteBackupPath = "" }, source.Path, ""))
                return false;
        }
        else if (record.State == State.ResolutionPending && !DowngradeIfIncomplete(record, remotePath))
        {
            // The cloud's side was taken over this device's other progress. The account's own save is no part of that
            // choice: it is settled against the cloud as any save of theirs, which never buries play that it alone holds.
            if (record.Choice == Choice.UseCloud && isOwnSaveBack)
            {
                Log.Info(
                    "[SaveStartup] The account's own save came back after the choice at linking; it is settled against "
                        + $"the cloud. {leftovers.Between(record.SourceUserId)}; choice={record.Choice}"
                );
                // The recorded choice is dropped without being applied, so the answer is false
                // although the record is cleared.
                leftovers.DeleteScopedLocalProgressForUser(record.SourceUserId, "recovery_resolution_own_save_back");
                ProgressConflictRecoveryStore.Clear();
                return false;
            }
            // The chosen copy is present here: DowngradeIfIncomplete sends a record without it to
            // the branch below. A failed apply throws, so the record is not cleared after it.
            await ApplyPendingRecoveryResolutionAsync(record, source.Path, remotePath);
        }
        else if (!await TryResolvePendingRecoveryConflictAsync(record, source.Path, remotePath))
            return false;

        ProgressConflictRecoveryStore.Clear();
        return true;
    }

    /// <summary>
    /// The backup made for the conflict comes before the source user's own database. With neither
    /// to go by the path is empty, which FindDamage reports as a missing source.
    /// </summary>
    private static string ResolveRecoveryConflictSourcePath(Record record) =>
        File.Exists(record.LocalBackupPath) ? record.LocalBackupPath
        : string.IsNullOrWhiteSpace(record.SourceUserId) ? ""
        : SavePaths.ResolveExistingUserDatabasePath(record.SourceUserId);

    /// <summary>A record that cannot be carried out would otherwise stop every start for good.</summary>
    private static void SetAside(string why)
    {
        Log.Warning(why);
        EmergencyLocalBackupArchive.MoveInUnopened(ProgressConflictRecoveryStore.RecoveryManifestPath);
    }

    private Record? ReadRecord()
    {
        // Only InvalidOperationException is taken as a damaged record. Any other exception reaches
        // the caller with the manifest left in place.
        try
        {
            return ProgressConflictRecoveryStore.TryGetForTarget(save.UserId, out var record) ? record : null;
        }
        catch (InvalidOperationException damage)
        {
            SetAside(damage.Message);
            return null;
        }
    }

    /// <summary>
    /// Null means that the record can be carried out. The first arm leaves just the two known
    /// states to the later ones, and the choice is checked only for ResolutionPending, as an open
    /// conflict needs none.
    /// </summary>
    private string? FindDamage(Record record, string sourcePath) =>
        record switch
        {
            { State: not (State.ConflictPending or State.ResolutionPending) } =>
                $"[SaveStartup] Unknown progress conflict recovery state. target={save.UserId}; state={record.State}",
            { State: State.ConflictPending } when !File.Exists(sourcePath) =>
                $"[SaveStartup] Pending conflict recovery source is missing. {leftovers.Between(record.SourceUserId)}",
            _ when !File.Exists(sourcePath) =>
                $"[SaveStartup] Pending resolved conflict source is missing. {leftovers.Between(record.SourceUserId)}; choice={record.Choice}",
            { State: State.ResolutionPending, Choice: not (Choice.UseLocal or Choice.UseCloud) } =>
                $"[SaveStartup] Unknown pending resolved conflict choice. target={save.UserId}; choice={record.Choice}",
            _ => null,
        };

    /// <summary>When the very copy that the player chose is gone, the choice is void and they are asked again.</summary>
    private bool DowngradeIfIncomplete(Record record, string remotePath)
    {
        // Existence is enough here, because a local backup that exists is the source path the
        // caller has already found usable. If it is gone, the source may be the user's database
        // instead, which is not the copy that was chosen, so UseLocal is downgraded even then.
        var localPath = File.Exists(record.LocalBackupPath) ? record.LocalBackupPath : "";
        var (chosenPath, reason) =
            record.Choice == Choice.UseLocal
                ? (localPath, "local_backup_missing")
                : (remotePath, "remote_backup_missing");
        if (chosenPath.Length > 0)
            return false;

        var facts = $"{leftovers.Between(record.SourceUserId)}; choice={record.Choice}; reason={reason}";
        Log.Warning(
            $"[SaveStartup] Pending resolved conflict artifacts are incomplete. Downgrading to unresolved conflict flow. {facts}"
        );
        // The open conflict is stored before the player is asked, so a start broken off at the
        // question does not come back to the void choice.
        return ProgressConflictRecoveryStore.SetConflictPending(
            record.SourceUserId,
            save.UserId,
            localPath,
            remotePath,
            record.RemoteRevision
        )
            ? true
            : throw new InvalidOperationException(
                $"[SaveStartup] Failed to downgrade pending resolved conflict to unresolved conflict flow. {facts}"
            );
    }

    private async Task ApplyPendingRecoveryResolutionAsync(Record record, string sourcePath, string remotePath)
    {
        using var remote = remotePath.Length > 0 ? Snapshots.CreateSnapshotCopy(remotePath) : default;
        // UseLocal goes up as a choice against the cloud if either a backup or a revision is
        // known: without a backup but with a revision, it gets an empty path and that revision.
        // With neither, there is no cloud side to replace and the source is simply promoted.
        var applying =
            record.Choice == Choice.UseCloud
                ? chosen.ApplyRemoteChoiceAsync(sourcePath, remote.Path, record.RemoteRevision)
            : remotePath.Length > 0 || record.RemoteRevision is not null
                ? IsApplied(chosen.ApplyLocalChoiceAsync(sourcePath, remote.Path ?? "", record.RemoteRevision))
            : chosen.PromoteLocalCandidateAsync(sourcePath);
        if (!await applying)
        {
            throw new InvalidOperationException(
                $"[SaveStartup] Failed to apply pending resolved conflict winner via standard flow. target={save.UserId}; choice={record.Choice}"
            );
        }

        // Reached only after the choice was applied; until then the source user's progress may be
        // the only source left.
        leftovers.DeleteScopedLocalProgressForUser(record.SourceUserId, "recovery_resolution_applied");
    }

    private async Task<bool> TryResolvePendingRecoveryConflictAsync(Record record, string sourcePath, string remotePath)
    {
        // Both a backup never recorded and one now unusable arrive as an empty path; only the
        // second is worth a warning.
        if (remotePath.Length == 0 && !string.IsNullOrWhiteSpace(record.RemoteBackupPath))
        {
            Log.Warning(
                "[SaveStartup] Pending conflict recovery remote backup is missing. Falling back to live cloud state for unresolved conflict. "
                    + leftovers.Between(record.SourceUserId)
            );
        }

        // On false the source user's progress and the record both stay, so the question can be put
        // again.
        if (
            !await leftovers.TryResolvePreparedConflictAsync(
                record.SourceUserId,
                sourcePath,
                remotePath,
                record.RemoteRevision
            )
        )
            return false;

        leftovers.DeleteScopedLocalProgressForUser(record.SourceUserId, LeftoverProgress.ConflictResolvedFlow);
        return true;
    }

    /// <summary>
    /// Reduces the upload's result to a bool, so that the three ways of applying a choice share one
    /// task type.
    /// </summary>
    private static async Task<bool> IsApplied(Task<CloudUploadResult> upload) => (await upload).IsSuccess;
}
