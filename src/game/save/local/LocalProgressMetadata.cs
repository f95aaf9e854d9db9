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
    public static bool TryRead(string databasePath, [NotNullWhen(true)] out LocalProgressMeta? meta)
    {
        meta = null;
        var path = SavePaths.LocalProgressMetaPathForDatabase(databasePath);
        try
        {
            if (File.Exists(path))
                meta = JsonConvert.DeserializeObject<LocalProgressMeta>(File.ReadAllText(path));
            return meta is not null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }
    }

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

    /// <summary>After the cloud's revision has been put in the database's place: the database holds that revision.</summary>
    public static bool TryWrite(string databasePath, CloudSaveMeta? meta) =>
        meta is not null
        && TryWrite(
            databasePath,
            new LocalProgressMeta(
                meta.LastWriterDeviceId ?? "",
                meta.UpdatedAt ?? "",
                meta.ActiveRev,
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

    /// <summary>Takes the database's commits since the note was written for part of the revision that it holds.</summary>
    public static bool TryCatchUpCommitMark(string databasePath) =>
        TryRead(databasePath, out var note)
        && note.HasSyncRecord
        && TryWrite(databasePath, note with { CommitMark = SqliteFiles.ReadCommitMark(databasePath) });

    public static bool TryParseUpdatedAtUtc(LocalProgressMeta? meta, out DateTime updatedAtUtc) =>
        SaveMetadataIdentity.TryParseUpdatedAtUtc(meta?.UpdatedAt, out updatedAtUtc);

    public static void Delete(string databasePath) =>
        SavePaths.TryDelete(SavePaths.LocalProgressMetaPathForDatabase(databasePath));
}
