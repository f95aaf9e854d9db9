/*
 * Keeps three texts in Prefs: the source user, the path of the snapshot and the target account.
 * SetSourceSnapshot comes first, BindTargetUser then adds the account, and only after that can
 * TryGetForTarget find the entry. Clear ends the wait, with or without deleting the snapshot's
 * files.
 */
namespace Gloamtide.Saves;

/// <summary>Remembers over a restart that an anonymous player's snapshot waits to be compared with an account's progress.</summary>
public static class PendingStartupProgressConflictStore
{
    private const string SourceUserIdKey = "save_startup_progress_conflict_source_uid";
    private const string TargetUserIdKey = "save_startup_progress_conflict_target_uid";
    private const string SnapshotPathKey = "save_startup_progress_conflict_snapshot_path";

    /// <summary>Drops whatever was stored before. On true the store owns the snapshot.</summary>
    public static bool SetSourceSnapshot(string? sourceUserId, string? snapshotPath)
    {
        // Storing the same path again must not delete the very file that is being stored, so only
        // a different, older snapshot is removed. The clearing comes before the checks, so a false
        // result leaves nothing stored, and it drops the bound target too.
        Clear(deleteSnapshot: Prefs.GetString(SnapshotPathKey) != snapshotPath);
        if (string.IsNullOrWhiteSpace(sourceUserId) || !File.Exists(snapshotPath))
            return false;

        Prefs.SetString(SourceUserIdKey, sourceUserId);
        Prefs.SetString(SnapshotPathKey, snapshotPath);
        Prefs.Save();
        return true;
    }

    public static void BindTargetUser(string? targetUserId)
    {
        if (string.IsNullOrWhiteSpace(targetUserId) || !Prefs.Has(SourceUserIdKey) || !Prefs.Has(SnapshotPathKey))
            return;

        Prefs.SetString(TargetUserIdKey, targetUserId);
        Prefs.Save();
    }

    public static bool TryGetForTarget(string targetUserId, out string sourceUserId, out string snapshotPath)
    {
        // For any other account both results are empty texts, which the last check turns into
        // false.
        var isForTarget = !string.IsNullOrWhiteSpace(targetUserId) && Prefs.GetString(TargetUserIdKey) == targetUserId;
        sourceUserId = isForTarget ? Prefs.GetString(SourceUserIdKey) : "";
        snapshotPath = isForTarget ? Prefs.GetString(SnapshotPathKey) : "";
        return !string.IsNullOrWhiteSpace(sourceUserId) && !string.IsNullOrWhiteSpace(snapshotPath);
    }

    public static void Clear(bool deleteSnapshot)
    {
        // The path is read before its key is deleted, since the files could not be found
        // afterwards.
        var snapshotPath = Prefs.GetString(SnapshotPathKey);
        Prefs.Delete(SourceUserIdKey);
        Prefs.Delete(TargetUserIdKey);
        Prefs.Delete(SnapshotPathKey);
        Prefs.Save();
        if (deleteSnapshot)
            SavePaths.DeleteDatabaseWithSidecars(snapshotPath);
    }
}
