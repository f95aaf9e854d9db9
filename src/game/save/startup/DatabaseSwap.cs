namespace Gloamtide.Saves;

/// <summary>Puts a database in the place of another, which is never destroyed: it ends in the archive, or back in its place.</summary>
internal static class DatabaseSwap
{
    private const string BackupSuffix = ".pre_restore_backup";

    /// <summary>Neither file may be open. The new one is gone afterwards, and the target has no metadata yet.</summary>
    public static bool TrySwapRestoredDatabase(string targetPath, string restoredTempPath) =>
        TrySwapRestoredDatabase(targetPath, restoredTempPath, out _);

    /// <param name="failure">Why the target kept its place, when it did.</param>
    public static bool TrySwapRestoredDatabase(string targetPath, string restoredTempPath, out Exception? failure)
    {
        using var restored = new TemporaryDatabase(restoredTempPath);
        var backupPath = targetPath + BackupSuffix;
        TryRecoverInterruptedSwap(targetPath, backupPath);
        if (!TryBackUp(targetPath, backupPath, out failure))
        {
            Log.Warning("[SaveStartup] Failed to create pre-restore backup before swap.");
            return false;
        }

        try
        {
            SavePaths.DeleteDatabaseWithSidecars(targetPath);
            File.Move(restoredTempPath, targetPath);

            // It may be newer than what replaces it, and have merely failed to open.
            ArchiveIfPresent(backupPath);
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"[SaveStartup] Failed to swap restored database: {error.Message}");
            TryRestoreFromBackup(targetPath, backupPath);
            failure = error;
            return false;
        }
    }

    private static void TryRecoverInterruptedSwap(string targetPath, string backupPath)
    {
        try
        {
            if (!File.Exists(targetPath) && File.Exists(backupPath))
                SavePaths.MoveDatabaseWithSidecars(backupPath, targetPath);
        }
        catch (Exception error)
        {
            Log.Warning($"[SaveStartup] Failed to recover interrupted local swap: {error.Message}");
        }
    }

    private static bool TryBackUp(string targetPath, string backupPath, out Exception? failure)
    {
        failure = null;
        try
        {
            // One that is here already is of a swap that was killed before its last step.
            ArchiveIfPresent(backupPath);
            if (File.Exists(targetPath))
                SavePaths.CopyDatabaseWithSidecars(targetPath, backupPath, overwrite: true);
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"[SaveStartup] Failed to copy local backup before swap: {error.Message}");
            failure = error;
            return false;
        }
    }

    private static void ArchiveIfPresent(string backupPath)
    {
        if (File.Exists(backupPath))
            EmergencyLocalBackupArchive.MoveInUnopened(backupPath);
    }

    private static void TryRestoreFromBackup(string targetPath, string backupPath)
    {
        if (!File.Exists(backupPath))
            return;

        try
        {
            SavePaths.DeleteDatabaseWithSidecars(targetPath);
            SavePaths.MoveDatabaseWithSidecars(backupPath, targetPath);
        }
        catch (Exception error)
        {
            Log.Warning($"[SaveStartup] Failed to rollback local database swap: {error.Message}");
        }
    }
}
