using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Gloamtide.Tests;

/// <summary>
/// Leaves a closed device's save as the build before the save's own id left it: no record inside the save or the
/// revision that it put up last, which is the very snapshot that went up; and beside the save, a note that names that
/// revision and the save's commit mark, and no save.
/// </summary>
internal static class BuildBefore
{
    public static void Leave(string savePath, UserCloud cloud)
    {
        var notePath = SavePaths.LocalProgressMetaPathForDatabase(savePath);
        var note = JsonConvert.DeserializeObject<LocalProgressMeta>(File.ReadAllText(notePath))!;
        var held = note.HeldRevision!;
        WithoutRecord(savePath);
        var revision = cloud.RevisionPath(held);
        File.Copy(savePath, revision, overwrite: true);
        WriteNote(savePath, note);
        if (File.Exists(cloud.MetaPath) && cloud.Meta.ActiveRev == held)
            File.WriteAllText(
                cloud.MetaPath,
                JsonConvert.SerializeObject(
                    cloud.Meta with
                    {
                        ActiveSizeBytes = new FileInfo(revision).Length,
                        ActiveEtagOrChecksum = Convert.ToBase64String(MD5.HashData(File.ReadAllBytes(revision))),
                    }
                )
            );
    }

    /// <summary>A save and its note as that build leaves them, with nothing committed since.</summary>
    public static void Save(string savePath)
    {
        var notePath = SavePaths.LocalProgressMetaPathForDatabase(savePath);
        var note = JsonConvert.DeserializeObject<LocalProgressMeta>(File.ReadAllText(notePath))!;
        WithoutRecord(savePath);
        WriteNote(savePath, note);
    }

    /// <summary>The note of that build: the times and the revision of the note given, and the save's mark as it is.</summary>
    private static void WriteNote(string savePath, LocalProgressMeta note) =>
        File.WriteAllText(
            SavePaths.LocalProgressMetaPathForDatabase(savePath),
            JsonConvert.SerializeObject(
                new
                {
                    lastWriterDeviceId = note.LastWriterDeviceId,
                    updatedAt = note.UpdatedAt,
                    heldRevision = note.HeldRevision,
                    commitMark = SqliteFiles.ReadCommitMark(savePath),
                }
            )
        );

    /// <summary>A revision or a save of that build: one without the table that the save code keeps.</summary>
    public static void WithoutRecord(string databasePath)
    {
        using var database = new SQLite.SQLiteConnection(databasePath);
        database.Execute("DROP TABLE IF EXISTS save_record");
    }

    /// <summary>Play since its last upload, as a kill before the next one left it.</summary>
    public static void PlayOn(string savePath, int level)
    {
        using var database = new SQLite.SQLiteConnection(savePath);
        database.Execute("UPDATE session SET level = ?", level);
    }
}
