using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>
/// Which device last put a database's progress into the cloud, and when; and, since the save learnt it, which revision
/// it holds and the database's commit mark at that moment. A note written before has neither.
/// </summary>
public sealed record LocalProgressMeta(
    [property: JsonProperty("lastWriterDeviceId")] string? LastWriterDeviceId,
    [property: JsonProperty("updatedAt")] string? UpdatedAt,
    [property: JsonProperty("heldRevision")] string? HeldRevision = null,
    [property: JsonProperty("commitMark")] long? CommitMark = null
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
    /// False where there is no note, it cannot be read, or it is not this database's: its mark is ahead of the
    /// database's own count of commits, which never runs back (a note copied beside another save, or a save put back
    /// from an older copy).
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
        return meta is not null;
    }

    /// <summary>
    /// What an upload of the database may replace: the revision that its note says it holds, or none. A save that
    /// never held one may replace only an empty cloud, or this device's own revision.
    /// </summary>
    public static ReplaceableRevision HeldBy(string databasePath) =>
        ReplaceableRevision.NamedOrNone(TryRead(databasePath, out var note) ? note.HeldRevision : null);

    /// <summary>
    /// For a save without a record that the start plays over the cloud's revision: its uploads may replace that one,
    /// and no other. The note's times stay as they were, and it still counts as no record.
    /// </summary>
    public static bool TryGrantReplacing(string databasePath, string? revisionId) =>
        !string.IsNullOrWhiteSpace(revisionId)
        && TryRead(databasePath, out var note)
        && !note.HasSyncRecord
        && TryWrite(databasePath, note with { HeldRevision = revisionId, CommitMark = null });

    public static bool TryWrite(string databasePath, string? lastWriterDeviceId, string? updatedAt) =>
        TryWrite(databasePath, new LocalProgressMeta(lastWriterDeviceId ?? "", updatedAt ?? ""));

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
            return false;
        }
    }

    /// <summary>After the cloud's active revision has been put in the database's place: the database holds it.</summary>
    public static bool TryWrite(string databasePath, CloudSaveMeta? meta) =>
        meta is not null && TryWriteRestored(databasePath, meta.ActiveRev, meta);

    /// <summary>After the revision named has been put in the database's place: the database holds that very one.</summary>
    /// <param name="meta">The cloud's meta for the times, where it names that revision; else they are now and this device.</param>
    public static bool TryWriteRestored(string databasePath, string? revisionId, CloudSaveMeta? meta) =>
        !string.IsNullOrWhiteSpace(revisionId)
        && TryWrite(
            databasePath,
            meta?.ActiveRev == revisionId
                ? new LocalProgressMeta(
                    meta.LastWriterDeviceId ?? "",
                    meta.UpdatedAt ?? "",
                    revisionId,
                    SqliteFiles.ReadCommitMark(databasePath)
                )
                : new LocalProgressMeta(
                    "",
                    SaveMetadataIdentity.CreateUpdatedAtUtc(),
                    revisionId,
                    SqliteFiles.ReadCommitMark(databasePath)
                )
        );

    /// <summary>After this device made a snapshot of the database the revision named.</summary>
    /// <param name="snapshotPath">The copy that went up; its mark is the database's as it was taken.</param>
    public static bool TryWriteUploaded(string databasePath, string snapshotPath, string? revisionId) =>
        TryWrite(
            databasePath,
            new LocalProgressMeta(
                SaveMetadataIdentity.GetCurrentDeviceId(),
                SaveMetadataIdentity.CreateUpdatedAtUtc(),
                revisionId,
                SqliteFiles.ReadCommitMark(snapshotPath)
            )
        );

    public static bool TryParseUpdatedAtUtc(LocalProgressMeta? meta, out DateTime updatedAtUtc) =>
        SaveMetadataIdentity.TryParseUpdatedAtUtc(meta?.UpdatedAt, out updatedAtUtc);

    public static void Delete(string databasePath) =>
        SavePaths.TryDelete(SavePaths.LocalProgressMetaPathForDatabase(databasePath));
}
