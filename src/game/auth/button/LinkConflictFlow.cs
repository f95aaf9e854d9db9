/*
 * Starts from a link that met an existing account. ResolveConflictAsync snapshots the current
 * save, switches accounts and passes on to CompareAsync, which gets the player's decision. The
 * outcome is stored as a recovery record for the next start, and RebootAsync then restarts the
 * game, or quits if the reboot is refused. A LinkConflict carries the ids, the snapshot path and
 * the resolution through these steps, and its target id marks that the switch has happened.
 */
using static Gloamtide.Auth.AuthEventReporter;

namespace Gloamtide.Auth;

/// <summary>
/// Switches to the account that owns the profile, and lets the player choose between its progress and the device's.
/// From the switch on every path ends in a reboot: the running game is the other user's, and only start-up swaps saves.
/// </summary>
internal sealed class LinkConflictFlow(
    IAuth auth,
    ISaveSnapshotProvider saveSnapshotProvider,
    IProgressConflictResolver progressConflictResolver,
    GameplayPause pause,
    LinkFeedback feedback
)
{
    private const string CONFLICT_SWITCH_REBOOT_REASON_TAG = "settings_native_link_switch_to_google";

    public async Task ResolveConflictAsync()
    {
        // Declared outside the try, so the working copies still exist when the catch block
        // archives them for recovery.
        using var conflict = new LinkConflict(auth.UserId);
        try
        {
            // Must come before the switch, while the source user is still signed in. A failure
            // here leaves the target id null, so the player sees an error and the game goes on.
            conflict.LocalSnapshotPath = await saveSnapshotProvider.CreateUserSnapshotAsync(
                SnapshotExecutionMode.MainThread
            );
            var status = await auth.SwitchToLinkedNativeAccountAsync(isUserInitiated: true);
            // The target id is assigned before CompareAsync runs, so an exception inside it is
            // handled as a failure after the switch. A cancelled switch ends without a message.
            if (status == NativeAccountLinkStatus.SwitchedToLinkedAccount)
                await CompareAsync(conflict, conflict.LocalSnapshotPath, conflict.TargetUserId = auth.UserId);
            else if (status != NativeAccountLinkStatus.Canceled)
                feedback.Failed(LinkModeConflictSwitch);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            // Tests for null, not blank: an empty id after a reported switch still has to lead to
            // a reboot.
            if (conflict.TargetUserId is null)
                feedback.Failed(LinkModeConflictSwitch);
            else
                await RebootAfterPostSwitchFailureAsync(conflict, "post_switch_failure_reboot_failed");
        }
    }

    private static void ReportFatalMandatoryRebootFailureAndQuit(LinkConflict conflict, string reason)
    {
        // With a blank target no comparison took place, so the report names that instead of a
        // resolution status.
        var status = string.IsNullOrWhiteSpace(conflict.TargetUserId)
            ? "missing_target_uid"
            : $"{conflict.Resolution.Status}";
        var message =
            $"[AUTH_UI] Mandatory reboot failed after account switch. reason={reason}; "
            + $"source={conflict.SourceUserId}; target={conflict.TargetUserId}; status={status}";
        Log.Error(message);
        AuthCrashlyticsReporter.ReportMandatoryRebootFailure(message);
        App.Quit();
    }

    private async Task CompareAsync(LinkConflict conflict, string localPath, string targetUserId)
    {
        feedback.Succeeded(LinkModeConflictSwitch);
        if (string.IsNullOrWhiteSpace(targetUserId))
        {
            Log.Error("[AUTH_UI] Conflict switch completed with empty target user id.");
            await RebootAfterPostSwitchFailureAsync(conflict, "missing_target_uid_after_switch");
            return;
        }

        // Archives the device's progress before the player can choose the cloud's over it.
        EmergencyLocalBackupArchive.TryArchiveForManualConflict(localPath, conflict.SourceUserId, targetUserId);
        var targetLocalPath = SavePaths.EnsureUserScopedDatabasePath(targetUserId);
        conflict.Resolution = await progressConflictResolver.ResolveAsync(
            localPath,
            targetUserId,
            targetLocalPath,
            "[AUTH_UI]"
        );

        // Only these two statuses count as a decision; others leave the question to the next
        // start. If a decision cannot be recorded, the last branch tries to store the conflict as
        // pending instead.
        if (
            conflict.Resolution.Status
            is not (ProgressConflictResolutionStatus.UseLocal or ProgressConflictResolutionStatus.UseCloud)
        )
            await RebootUndecidedAsync(conflict);
        else if (conflict.TryPersistResolvedConflictRecovery())
            await RebootAsync(conflict, "resolved_conflict_reboot_failed");
        else
            await RebootAfterPostSwitchFailureAsync(conflict, "resolved_conflict_post_switch_recovery_reboot_failed");
    }

    private Task RebootUndecidedAsync(LinkConflict conflict)
    {
        var facts = $"target={conflict.TargetUserId}; status={conflict.Resolution.Status}";
        // A missing record is only logged, since the reboot has to happen either way.
        if (!conflict.TryPersistConflictPendingRecovery())
            Log.Warning($"[AUTH_UI] Failed to persist pending conflict recovery after switch. {facts}");
        Log.Warning($"[AUTH_UI] Progress comparison was not completed during manual conflict resolution. {facts}");
        return RebootAsync(conflict, "pending_conflict_reboot_failed");
    }

    private Task RebootAfterPostSwitchFailureAsync(LinkConflict conflict, string reasonIfRefused)
    {
        var facts = $"target={conflict.TargetUserId}";
        Log.Warning($"[AUTH_UI] Post-switch conflict handling failed. Recovering through bootstrap main flow. {facts}");
        if (!conflict.TryPersistConflictPendingRecovery())
        {
            Log.Warning(
                "[AUTH_UI] Failed to persist post-switch recovery state. "
                    + $"Reboot will continue and startup conflict detection will retry. {facts}"
            );
        }

        return RebootAsync(conflict, reasonIfRefused);
    }

    private async Task RebootAsync(LinkConflict conflict, string reasonIfRefused)
    {
        // Sets the clock going before the reboot. The link flow's finally block calls this again,
        // which does nothing because the pause flag is already cleared.
        pause.RestoreGameplay();
        if (await BootSoftRebooter.TryRebootAsync(CONFLICT_SWITCH_REBOOT_REASON_TAG))
            return;

        Log.Error("[AUTH_UI] Soft reboot after conflict switch is unavailable. Waiting for manual app restart.");
        ReportFatalMandatoryRebootFailureAndQuit(conflict, reasonIfRefused);
    }
}
