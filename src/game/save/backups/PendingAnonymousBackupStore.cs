/*
 * Copies an anonymous player's database aside, lists the copy in the manifest, and uploads it once
 * an account owns it. Preparing creates an entry with a blank target; BindTargetUser, directly or
 * through a claim, fills the target in; ProcessPendingForUserAsync uploads that target's entries
 * and removes them. All state lies in the manifest and the copied files, so the steps may happen
 * in different runs of the game. The session id links them, as the key of the entry and the name
 * of the copy's folder.
 */
using Manifest = Gloamtide.Saves.PendingAnonymousBackupManifest;

namespace Gloamtide.Saves;

/// <summary>
/// Carries an anonymous player's progress over to an account as its cloud backup: prepare a copy, bind it once the
/// account is known, and that account's next start uploads it.
/// </summary>
public static class PendingAnonymousBackupStore
{
    /// <summary>Gives the session id of a new backup, or the empty text when none could be made.</summary>
    public static string TryPrepareUnboundFromLocalUserDatabase(string sourceUserId)
    {
        if (string.IsNullOrWhiteSpace(sourceUserId))
            return "";

        var source = SavePaths.ResolveExistingUserDatabasePath(sourceUserId);
        // The legacy path is looked up without a user id, so it is accepted only when the source
        // is the anonymous user signed in now; otherwise another player's progress could be copied
        // under this id.
        if (
            !File.Exists(source)
            && LocalServices.Current.Identity.CurrentUser is { IsAnonymous: true } user
            && user.UserId == sourceUserId
        )
            source = SavePaths.ResolveExistingLegacyDatabasePath();
        if (!File.Exists(source))
            return "";

        // A fresh id for each call gives every backup its own folder and entry, so preparing again
        // replaces nothing.
        var sessionId = Guid.NewGuid().ToString("N");
        try
        {
            var fileName = SaveMetadataIdentity.CreateTimeStamp() + "_anonymous_local.db";
            return CreateOrUpdateUnbound(sourceUserId, sessionId, fileName, source).SessionId;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[PendingAnonymousBackup] Failed to prepare local unbound backup. sessionId={sessionId}; error={error.GetType().Name}"
            );
            return "";
        }
    }

    /// <summary>
    /// Throws on bad arguments or a failed copy, unlike TryPrepareUnboundFromLocalUserDatabase,
    /// which logs and gives no session. Calling it again with the same session id replaces the
    /// entry and leaves it unbound again.
    /// </summary>
    public static PendingAnonymousBackupEntry CreateOrUpdateUnbound(
        string? sourceUserId,
        string sessionId,
        string backupFileName,
        string sourceDatabasePath
    )
    {
        if (string.IsNullOrWhiteSpace(sessionId))
            throw new ArgumentException("Session id is required.", nameof(sessionId));
        if (string.IsNullOrWhiteSpace(backupFileName))
            throw new ArgumentException("Backup file name is required.", nameof(backupFileName));
        if (!File.Exists(sourceDatabasePath))
            throw new FileNotFoundException("Source backup file is missing.", sourceDatabasePath);

        var path = Path.Combine(Manifest.Folder, sessionId, backupFileName);
        // The copy comes before the manifest entry, so a copy that fails leaves no entry pointing
        // to it.
        SavePaths.CopyDatabaseWithSidecars(sourceDatabasePath, path, overwrite: true);
        var entry = new PendingAnonymousBackupEntry(
            sessionId,
            sourceUserId ?? "",
            TargetUserId: "",
            backupFileName,
            path,
            SaveMetadataIdentity.CreateUpdatedAtUtc()
        );
        Manifest.Change(sessionId, _ => entry);
        return entry;
    }

    public static void BindTargetUser(string sessionId, string targetUserId)
    {
        // A blank target is ignored because blank marks an entry as unbound. An unknown session
        // stays null, so binding never creates an entry.
        if (!string.IsNullOrWhiteSpace(targetUserId))
            Manifest.Change(sessionId, entry => entry is null ? null : entry with { TargetUserId = targetUserId });
    }

    /// <param name="expectedSourceUserId">Blank for any source.</param>
    public static bool TryClaimNewestUnboundForUser(string currentUserId, string? expectedSourceUserId)
    {
        // The smallest age is the newest copy: of entries 2, 30 and 91 days old, the last is past
        // the 90-day limit and the first is chosen. IsClaimable also leaves out bound entries,
        // times in the future and unreadable times. With no candidate MinBy gives null.
        var newest = Manifest
            .LoadManifestNoThrow()
            .Where(entry => entry.IsClaimable)
            .Where(entry =>
                string.IsNullOrWhiteSpace(expectedSourceUserId) || entry.SourceUserId == expectedSourceUserId
            )
            .MinBy(entry => entry.Age);
        // The blank user is refused here because BindTargetUser would silently do nothing, and
        // true would then report a claim that was not made.
        if (newest is null || string.IsNullOrWhiteSpace(currentUserId))
            return false;

        BindTargetUser(newest.SessionId, currentUserId);
        return true;
    }

    public static void RemoveEntryAndFile(string sessionId)
    {
        string? path = null;
        // The path is read out while the entry is being removed, since afterwards nothing records
        // it. The entry goes first, so a file that cannot be deleted is not uploaded again on its
        // account.
        Manifest.Change(sessionId, entry =>
        {
            path = entry?.LocalBackupPath;
            return null;
        });

        try
        {
            SavePaths.DeleteDatabaseWithSidecars(path);
        }
        catch (Exception error)
        {
            Log.Warning($"[PendingAnonymousBackup] Failed to delete local backup '{path}': {error.Message}");
        }
    }

    /// <summary>Uploads the user's backups and drops the expired ones. One whose upload fails waits for the next start.</summary>
    public static async Task ProcessPendingForUserAsync(
        string currentUserId,
        bool allowClaimUnbound,
        ICloudSaveRepository cloudSaveRepository
    )
    {
        if (string.IsNullOrWhiteSpace(currentUserId))
            return;
        // Claims before the manifest is loaded below, so the entry claimed now is uploaded in this
        // same pass.
        if (allowClaimUnbound)
            TryClaimNewestUnboundForUser(currentUserId, expectedSourceUserId: null);

        // Walks a list loaded beforehand, so removing entries from the manifest inside the loop
        // does not disturb it.
        foreach (var entry in Manifest.LoadManifestNoThrow())
        {
            // Only unbound entries can expire, so a bound one waits for its upload however old it
            // is. An expired entry is removed without an upload, and entries bound to other users
            // are left alone.
            if (
                entry.IsExpired
                || (entry.TargetUserId == currentUserId && await TrySettleAsync(entry, cloudSaveRepository))
            )
                RemoveEntryAndFile(entry.SessionId);
        }
    }

    private static async Task<bool> TrySettleAsync(PendingAnonymousBackupEntry entry, ICloudSaveRepository cloud)
    {
        try
        {
            // A missing copy counts as settled: there is nothing left to upload, and the entry
            // would otherwise stay for good.
            return !File.Exists(entry.LocalBackupPath)
                || await cloud.UploadAnonymousBackupAsync(
                    entry.TargetUserId,
                    entry.SessionId,
                    entry.BackupFileName,
                    entry.LocalBackupPath
                );
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[PendingAnonymousBackup] Upload failed. target={entry.TargetUserId}; sessionId={entry.SessionId}; error={error.Message}"
            );
            // Swallowing the error as false keeps the entry and lets the loop go on to the other
            // backups.
            return false;
        }
    }
}
