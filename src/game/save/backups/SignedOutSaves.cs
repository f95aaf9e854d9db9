namespace Gloamtide.Saves;

/// <summary>
/// The save of a linked player who was signed out on this device, kept in the archive for their return: it may hold
/// progress that never reached the cloud. Their next start plays it, and compares it with the cloud, as if it had
/// never left.
/// </summary>
public static class SignedOutSaves
{
    private const string KeyPrefix = "signed_out_save_";

    /// <param name="archivedPath">The save's place in this data folder's archive, which is remembered by its name.</param>
    public static void Remember(string userId, string archivedPath)
    {
        Prefs.SetString(KeyPrefix + userId, Path.GetFileName(archivedPath));
        Prefs.Save();
    }

    /// <summary>Puts the save back in its place, unless the player has a save on this device again.</summary>
    /// <returns>Whether it came back.</returns>
    public static bool TryBringBack(string userId, string localPath)
    {
        var key = KeyPrefix + userId;
        if (!Prefs.Has(key))
            return false;

        // In the archive of this data folder, wherever it lay when the player was signed out: the folder may have been
        // moved since, or copied, and another folder's save is not theirs to take. An earlier build kept the whole path.
        var archivedPath = Path.Combine(EmergencyLocalBackupArchive.Folder, Path.GetFileName(Prefs.GetString(key)));
        var facts = $"userId={userId}; archived={archivedPath}";
        var isBack = false;
        if (File.Exists(localPath))
        {
            Log.Info(
                $"[SaveStartup] A save of a signed-out player is left in the archive: they have one again. {facts}"
            );
        }
        else if (SqliteFiles.IsReadableSqlite(archivedPath))
        {
            SavePaths.CopyDatabaseWithSidecars(archivedPath, localPath, overwrite: false);
            isBack = true;
            Log.Info($"[SaveStartup] Brought back the save of a player who was signed out. {facts}");
        }
        else
        {
            Log.Warning($"[SaveStartup] The save of a player who was signed out cannot be read. {facts}");
        }

        Prefs.Delete(key);
        Prefs.Save();
        return isBack;
    }
}
