using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>Which device last put a database's progress into the cloud, and when.</summary>
public sealed record LocalProgressMeta(
    [property: JsonProperty("lastWriterDeviceId")] string? LastWriterDeviceId,
    [property: JsonProperty("updatedAt")] string? UpdatedAt
);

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

    public static bool TryWrite(string databasePath, string? lastWriterDeviceId, string? updatedAt)
    {
        if (string.IsNullOrWhiteSpace(databasePath))
            return false;

        try
        {
            var path = SavePaths.LocalProgressMetaPathForDatabase(databasePath);
            SavePaths.EnsureDirectoryExists(path);
            // Replaced whole: a file cut short by a kill reads as none, and a save without one loses to the cloud.
            AtomicFile.WriteAllText(
                path,
                JsonConvert.SerializeObject(new LocalProgressMeta(lastWriterDeviceId ?? "", updatedAt ?? ""))
            );
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool TryWrite(string databasePath, CloudSaveMeta? meta) =>
        meta is not null && TryWrite(databasePath, meta.LastWriterDeviceId, meta.UpdatedAt);

    public static bool TryWriteCurrent(string databasePath) =>
        TryWrite(databasePath, SaveMetadataIdentity.GetCurrentDeviceId(), SaveMetadataIdentity.CreateUpdatedAtUtc());

    public static bool TryParseUpdatedAtUtc(LocalProgressMeta? meta, out DateTime updatedAtUtc) =>
        SaveMetadataIdentity.TryParseUpdatedAtUtc(meta?.UpdatedAt, out updatedAtUtc);

    public static void Delete(string databasePath) =>
        SavePaths.TryDelete(SavePaths.LocalProgressMetaPathForDatabase(databasePath));
}
