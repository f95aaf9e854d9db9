/*
 * Turns a folder's manifest and SQL files into a list of migrations sorted by version. Load parses
 * the JSON, validates all entries together, and only then reads each SQL file and compares its
 * checksum. A broken rule ends the load with a MigrationException, so the caller gets the complete
 * list or nothing.
 */
using System.Text;
using Newtonsoft.Json;

namespace Gloamtide.Storage;

/// <summary>Reads the shipped migrations and checks them completely, before any of them touches a save.</summary>
internal static class MigrationManifest
{
    private const string MigrationsFileName = "migrations.json";

    /// <summary>The migrations of a folder, oldest first.</summary>
    public static IReadOnlyList<Migration> Load(string folder)
    {
        var path = Path.Combine(folder, MigrationsFileName);
        var definitions = Parse(path);
        Validate(definitions, path);
        // The spread runs the lazy query here, so that a bad file fails inside Load and not later,
        // while migrations are being applied.
        return
        [
            .. definitions.OrderBy(definition => definition.Version).Select(definition => Prepare(definition, folder)),
        ];
    }

    private static List<MigrationDefinition> Parse(string path)
    {
        // A missing manifest and one of zero bytes give the same error. A manifest holding "[]"
        // passes and yields no migrations.
        var bytes = ReadOrEmpty(path);
        if (bytes.Length == 0)
            throw new MigrationException($"Migrations manifest is empty. Path={path}");

        try
        {
            // The JSON text "null" deserialises to null without an exception, so it needs its own
            // check.
            return JsonConvert.DeserializeObject<List<MigrationDefinition>>(
                Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF')
            ) ?? throw new MigrationException($"Migrations manifest contains null payload. Path={path}");
        }
        catch (JsonException error)
        {
            throw new MigrationException($"Failed to parse migrations manifest. Path={path}", error);
        }
    }

    /// <summary>
    /// A property absent from the JSON arrives as 0 or null, which the checks for positive and
    /// non-blank values turn into a clear message.
    /// </summary>
    private static void Validate(List<MigrationDefinition> definitions, string path)
    {
        // Versions must be unique because they set the order and identify applied rows; 1, 2, 2
        // fails at the second 2. Ids are compared with case, so "Init" and "init" count as
        // different.
        var versions = new HashSet<int>();
        var ids = new HashSet<string>();
        foreach (var (version, id, file, checksum) in definitions)
        {
            if (version <= 0)
                throw new MigrationException($"Migration version must be positive. Path={path}, version={version}");
            if (string.IsNullOrWhiteSpace(id))
                throw new MigrationException($"Migration id is empty. Path={path}, version={version}");
            if (string.IsNullOrWhiteSpace(file))
                throw new MigrationException($"Migration file is empty. Path={path}, id={id}");
            if (string.IsNullOrWhiteSpace(checksum))
                throw new MigrationException($"Migration checksum is empty. Path={path}, id={id}");
            if (!versions.Add(version))
                throw new MigrationException($"Duplicate migration version {version}. Path={path}");
            if (!ids.Add(id))
                throw new MigrationException($"Duplicate migration id '{id}'. Path={path}");
        }
    }

    private static Migration Prepare(MigrationDefinition definition, string folder)
    {
        var (version, id, file, checksum) = definition;
        var path = Path.Combine(folder, file);
        var bytes = ReadOrEmpty(path);
        if (bytes.Length == 0)
            throw new MigrationException($"Migration file is empty. Path={path}");

        var migration = new Migration(version, id, bytes);
        // The manifest's checksum is brought to the comparable form first, so upper-case digits or
        // a missing prefix do not count as a mismatch.
        var expected = MigrationChecksum.Normalize(checksum)
            ?? throw new MigrationException($"Migration checksum has invalid format. id={id}, checksum={checksum}");
        return migration.Matches(expected)
            ? migration
            : throw new MigrationException(
                $"Migration checksum mismatch. id={id}, expected={expected}, actual={migration.CalculatedChecksum}"
            );
    }

    /// <summary>
    /// A missing file reads as empty, which lets callers treat both cases with one length check.
    /// </summary>
    private static byte[] ReadOrEmpty(string path) => File.Exists(path) ? File.ReadAllBytes(path) : [];

    private sealed record MigrationDefinition(
        [JsonProperty("version")] int Version,
        [JsonProperty("id")] string Id,
        [JsonProperty("file")] string File,
        [JsonProperty("checksum")] string Checksum
    );
}
