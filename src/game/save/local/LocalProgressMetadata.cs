using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>
/// Which device last put a database's progress into the cloud, and when; and, since the save learnt it, which revision
/// it holds and the database's commit mark at that moment, with the revisions whose progress that one holds; and the id
/// of the save that it was written for. A note written before has none of these.
/// </summary>
public sealed record LocalProgressMeta(
    [property: JsonProperty("lastWriterDeviceId")] string? LastWriterDeviceId,
    [property: JsonProperty("updatedAt")] string? UpdatedAt,
    [property: JsonProperty("heldRevision")] string? HeldRevision = null,
    [property: JsonProperty("commitMark")] long? CommitMark = null,
    [property: JsonProperty("saveId")] string? SaveId = null,
    [property: JsonProperty("heldLine")] IReadOnlyList<string>? HeldLine = null
)
{
    /// <summary>Whether the note says which revision the save holds, and so whether play was committed since.</summary>
    [JsonIgnore]
    public bool HasSyncRecord => !string.IsNullOrWhiteSpace(HeldRevision) && CommitMark is not null;

    /// <summary>Whether the database has committed since it held <see cref="HeldRevision"/>. One that cannot say has.</summary>
    public bool HasCommittedSince(string databasePath) => SqliteFiles.ReadCommitMark(databasePath) != CommitMark;
}

/// <summary>Reads and writes the <see cref="LocalProgressMeta"/> beside a database. A database without one is valid.</summary>
public static class LocalProgressMetadata
{
    /// <summary>
    /// False where there is no note, it cannot be read, or it is not this database's: it names another save's id (a
    /// note copied beside another save), or its mark is ahead of the database's own count of commits, which never runs
    /// back (a save put back from an older copy). A note of an earlier build names no save: beside a save of that build,
    /// which has no id either, it keeps its record, as that build read it; beside a save that has one, its record says
    /// nothing.
    /// </summary>
    public static bool TryRead(string databasePath, [NotNullWhen(true)] out LocalProgressMeta? meta)
    {
        meta = null;
        var path = SavePaths.LocalProgressMetaPathForDatabase(databasePath);
        try
        {
            if (File.Exists(path))
                meta = JsonConvert.DeserializeObject<LocalProgressMeta>(File.ReadAllText(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }

        if (meta is { CommitMark: { } mark } && !(mark <= SqliteFiles.ReadCommitMark(databasePath)))
            meta = null;
        var saveId = meta is null ? null : SaveRecord.SaveIdOf(databasePath);
        // A note of an earlier build cannot say whose it is beside a save that was given an id since.
        if (meta is { SaveId: null } && saveId is not null)
            meta = meta with { HeldRevision = null, CommitMark = null };
        else if (meta is { SaveId: not null } && meta.SaveId != saveId)
            meta = null;
        return meta is not null;
    }

    /// <summary>
    /// What an upload of the database may replace: the revision that its note's record says it holds, or none. A save
    /// without such a record may replace only an empty cloud, whichever device wrote the revision there. A note that an
    /// earlier build granted a revision without a mark is no record either.
    /// </summary>
    public static ReplaceableRevision HeldBy(string databasePath) =>
        ReplaceableRevision.NamedOrNone(HeldRevision(databasePath), HeldLine(databasePath));

    /// <summary>The revision that the database holds by its note's record; null without such a record.</summary>
    public static string? HeldRevision(string databasePath) =>
        TryRead(databasePath, out var note) && note.HasSyncRecord ? note.HeldRevision : null;

    /// <summary>
    /// The revisions whose progress the database holds, the latest last: those that the revision it came from names, and
    /// where its note's record speaks for it, those of the revision that the record names, and that one.
    /// </summary>
    public static IReadOnlyList<string> HeldLine(string databasePath)
    {
        var fromDatabase = SaveRecord.Held(databasePath) ?? [];
        return TryRead(databasePath, out var note) && note.HasSyncRecord
            ? SaveRecord.Bounded([.. fromDatabase, .. note.HeldLine ?? [], note.HeldRevision])
            : fromDatabase;
    }

    /// <summary>
    /// Gives the save its id where it has none. A note of an earlier build that speaks for it is bound to it on the
    /// way, so that it goes on speaking: the commit that writes the id is no play.
    /// </summary>
    public static void GiveSaveItsId(string databasePath)
    {
        if (SaveRecord.SaveIdOf(databasePath) is not null)
            return;
        var note = TryRead(databasePath, out var read) && read.HasSyncRecord ? read : null;
        var unchanged = note is not null && !note.HasCommittedSince(databasePath);
        var saveId = SaveRecord.Renew(databasePath);
        if (note is not null)
            TryWrite(
                databasePath,
                note with
                {
                    SaveId = saveId,
                    CommitMark = unchanged ? SqliteFiles.ReadCommitMark(databasePath) : note.CommitMark,
                }
            );
    }

    public static bool TryWrite(string databasePath, string? lastWriterDeviceId, string? updatedAt) =>
        TryWrite(databasePath, () =>
            new LocalProgressMeta(lastWriterDeviceId ?? "", updatedAt ?? "", SaveId: SaveRecord.SaveIdOf(databasePath))
        );

    /// <param name="write">Makes the note; it may write the save's id into the database first.</param>
    private static bool TryWrite(string databasePath, Func<LocalProgressMeta> write)
    {
        if (string.IsNullOrWhiteSpace(databasePath))
            return false;

        try
        {
            return TryWrite(databasePath, write());
        }
        catch (SQLite.SQLiteException error)
        {
            ReportUnwritten(databasePath, error);
            return false;
        }
    }

    private static bool TryWrite(string databasePath, LocalProgressMeta meta)
    {
        if (string.IsNullOrWhiteSpace(databasePath))
            return false;

        try
        {
            var path = SavePaths.LocalProgressMetaPathForDatabase(databasePath);
            SavePaths.EnsureDirectoryExists(path);
            // Replaced whole: a file cut short by a kill reads as none, and a save without one loses to the cloud.
            AtomicFile.WriteAllText(path, JsonConvert.SerializeObject(meta));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ReportUnwritten(databasePath, error);
            return false;
        }
    }

    // Without its note the save proves nothing of the cloud: its later uploads are refused and the next start asks, so
    // the cause is named where those are.
    private static void ReportUnwritten(string databasePath, Exception error) =>
        Log.Warning(
            $"[SaveSync] The note of the save's last upload cannot be written; the next start asks. "
                + $"path={SavePaths.LocalProgressMetaPathForDatabase(databasePath)}; error={error.Message}"
        );

    /// <summary>After the cloud's active revision has been put in the database's place: the database holds it.</summary>
    public static bool TryWrite(string databasePath, CloudSaveMeta? meta) =>
        meta is not null && TryWriteRestored(databasePath, meta.ActiveRev, meta);

    /// <summary>After the revision named has been put in the database's place: the database holds that very one.</summary>
    /// <param name="meta">The cloud's meta for the times, where it names that revision; else they are now and this device.</param>
    /// <remarks>
    /// The database came from a revision, and brings the id of the save that uploaded it: it gets one of its own, so
    /// that a note of that other save never speaks for it.
    /// </remarks>
    public static bool TryWriteRestored(string databasePath, string? revisionId, CloudSaveMeta? meta) =>
        !string.IsNullOrWhiteSpace(revisionId) && TryWrite(databasePath, () =>
        {
            var saveId = SaveRecord.Renew(databasePath);
            var mark = SqliteFiles.ReadCommitMark(databasePath);
            return meta?.ActiveRev == revisionId
                ? new LocalProgressMeta(meta.LastWriterDeviceId ?? "", meta.UpdatedAt ?? "", revisionId, mark, saveId)
                : new LocalProgressMeta("", SaveMetadataIdentity.CreateUpdatedAtUtc(), revisionId, mark, saveId);
        });

    /// <summary>After this device made a snapshot of the database the revision named.</summary>
    /// <param name="snapshotPath">The copy that went up; its mark is the database's as it was taken.</param>
    /// <param name="held">The revisions whose progress the revision holds, as its upload named them.</param>
    public static bool TryWriteUploaded(
        string databasePath,
        string snapshotPath,
        string? revisionId,
        IReadOnlyList<string>? held
    ) => TryWrite(databasePath, () =>
        {
            var mark = SqliteFiles.ReadCommitMark(snapshotPath);
            if (SaveRecord.SaveIdOf(databasePath) is not { } saveId)
            {
                // The save gets its id now, a commit of its own, which is no play: where nothing came between the
                // snapshot and this, the note's mark is the one after it.
                var unchanged = SqliteFiles.ReadCommitMark(databasePath) == mark;
                saveId = SaveRecord.Renew(databasePath);
                if (unchanged)
                    mark = SqliteFiles.ReadCommitMark(databasePath);
            }
            return new LocalProgressMeta(
                SaveMetadataIdentity.GetCurrentDeviceId(),
                SaveMetadataIdentity.CreateUpdatedAtUtc(),
                revisionId,
                mark,
                saveId,
                held
            );
        });

    public static bool TryParseUpdatedAtUtc(LocalProgressMeta? meta, out DateTime updatedAtUtc) =>
        SaveMetadataIdentity.TryParseUpdatedAtUtc(meta?.UpdatedAt, out updatedAtUtc);

    public static void Delete(string databasePath) =>
        SavePaths.TryDelete(SavePaths.LocalProgressMetaPathForDatabase(databasePath));
}
