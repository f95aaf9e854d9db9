namespace Gloamtide.Auth;

/// <summary>Keeps the progress files on the device in step with who is signed in.</summary>
internal static class AuthLocalProgress
{
    public static void MigrateLegacyProgressForCurrentUserOrThrow(IIdentityService identity) =>
        SavePaths.MigrateLegacyDatabaseToScopedPathOrThrow(identity.CurrentUser?.UserId);

    /// <summary>Whether anyone has played on this device.</summary>
    public static bool HasLegacyLocalProgress() =>
        File.Exists(SavePaths.ResolveExistingLegacyDatabasePath())
        || (
            Directory.Exists(SavePaths.DataDirectory)
            && Directory.EnumerateFiles(SavePaths.DataDirectory, "user_*.bytes").Any()
        );

    /// <summary>
    /// Takes a linked user's save out of the next user's way. It goes to the archive, because it may hold progress
    /// that was never uploaded, and the user may have changed over nothing worse than a time-out.
    /// </summary>
    public static void TryDropScopedLocalProgressAfterUidTransition(
        string previousUserId,
        string currentUserId,
        string flowTag
    )
    {
        if (
            string.IsNullOrWhiteSpace(previousUserId)
            || string.IsNullOrWhiteSpace(currentUserId)
            || previousUserId == currentUserId
        )
            return;

        var facts = $"flow={flowTag}; previousUserId={previousUserId}; currentUserId={currentUserId}";
        try
        {
            string[] paths =
            [
                SavePaths.UserDatabasePathForUser(previousUserId),
                SavePaths.ScopedLegacyUserDatabasePathForUser(previousUserId),
            ];
            // The current file last, so that it is the one remembered for the player's return.
            foreach (var path in paths.Where(File.Exists).Reverse())
                SignedOutSaves.Remember(previousUserId, EmergencyLocalBackupArchive.MoveInUnopened(path));
            Log.Info($"[AUTH] Removed previous linked local database after uid transition. {facts}");
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[AUTH] Failed to remove previous linked local database after uid transition. {facts}; {SaveDiagnostics.Describe(error)}"
            );
        }
    }
}
