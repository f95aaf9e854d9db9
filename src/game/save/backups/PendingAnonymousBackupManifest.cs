/*
 * Stores the waiting anonymous backups as one JSON file in the pending folder. LoadManifestNoThrow
 * returns the usable entries. Change is the way to write: under a lock it loads the list, lets the
 * caller's function replace one session's entry, and rewrites the whole file if that entry
 * differs. Errors in reading or writing the file do not reach the caller, who is not told that a
 * change missed the disk.
 */
using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>The list of waiting anonymous backups. Trouble with its file is logged, and reads as an empty list.</summary>
internal sealed record PendingAnonymousBackupManifest(List<PendingAnonymousBackupEntry?>? Entries)
{
    private const string PENDING_DIRECTORY_NAME = "PendingAnonymous";
    private const string MANIFEST_FILE_NAME = "manifest.json";

    /// <summary>
    /// Held over load, change and save together, so that two changes cannot each start from the
    /// same list and lose one another's entry. The caller's function runs inside it.
    /// </summary>
    private static readonly Lock Gate = new();

    public static string Folder => Path.Combine(SavePaths.EmergencyBackupsDirectory, PENDING_DIRECTORY_NAME);

    private static string FilePath => Path.Combine(Folder, MANIFEST_FILE_NAME);

    public static List<PendingAnonymousBackupEntry> LoadManifestNoThrow()
    {
        try
        {
            var text = File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";
            // A null manifest or null Entries becomes an empty list here; malformed JSON throws
            // and ends in the catch with the same result.
            var entries = JsonConvert.DeserializeObject<PendingAnonymousBackupManifest>(text)?.Entries ?? [];
            // Null elements and entries without a session id are left out, and so vanish from the
            // file at the next write.
            return
            [
                .. entries
                    .OfType<PendingAnonymousBackupEntry>()
                    .Where(entry => !string.IsNullOrWhiteSpace(entry.SessionId)),
            ];
        }
        catch (Exception error)
        {
            Log.Warning($"[PendingAnonymousBackup] Failed to load manifest: {error.Message}");
            return [];
        }
    }

    /// <summary>Replaces the entry of a session by what <paramref name="change"/> makes of it; null stands for none.</summary>
    public static void Change(string sessionId, Func<PendingAnonymousBackupEntry?, PendingAnonymousBackupEntry?> change)
    {
        lock (Gate)
        {
            // The added null is the slot for a new session, so FindIndex always succeeds. With
            // sessions a and b stored, b gives index 1, while c gives index 2 and its function
            // receives null.
            List<PendingAnonymousBackupEntry?> entries = [.. LoadManifestNoThrow(), null];
            var index = entries.FindIndex(entry => entry is null || entry.SessionId == sessionId);
            var changed = change(entries[index]);
            // Records compare by value, so binding the same target twice, or removing an unknown
            // session, writes nothing.
            if (changed == entries[index])
                return;

            entries[index] = changed;
            // Drops the unused slot, and the entry itself when the function returned null.
            SaveManifestNoThrow(entries.FindAll(entry => entry is not null));
        }
    }

    private static void SaveManifestNoThrow(List<PendingAnonymousBackupEntry?> entries)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonConvert.SerializeObject(new PendingAnonymousBackupManifest(entries)));
        }
        catch (Exception error)
        {
            Log.Warning($"[PendingAnonymousBackup] Failed to save manifest: {error.Message}");
        }
    }
}
