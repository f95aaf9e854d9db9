/*
 * Pairs a script's normalised SQL with three checksums, all computed on construction, against
 * which Matches holds a checksum from the manifest or the database.
 */
using System.Text;

namespace Gloamtide.Storage;

/// <summary>One step of the schema, known by its SQL whatever line endings the file was saved with.</summary>
internal sealed class Migration
{
    private readonly string _legacyRawChecksum;
    private readonly string _legacyWindowsLineEndingChecksum;

    public Migration(int version, string id, byte[] file)
    {
        Version = version;
        Id = id;
        // CRLF goes first, or each would become two line breaks.
        Sql = Encoding.UTF8.GetString(file).TrimStart('\uFEFF').Replace("\r\n", "\n").Replace('\r', '\n');
        CalculatedChecksum = MigrationChecksum.Of(Sql);
        // Taken over the bytes as read, including any byte order mark and mixed line endings.
        _legacyRawChecksum = MigrationChecksum.Of(file);
        _legacyWindowsLineEndingChecksum = MigrationChecksum.Of(Sql.Replace("\n", "\r\n"));
    }

    public int Version { get; }

    public string Id { get; }

    public string Sql { get; }

    public string CalculatedChecksum { get; }

    /// <summary>
    /// Null matches nothing, so a checksum that could not be normalised is refused.
    /// </summary>
    public bool Matches(string? normalizedChecksum) =>
        normalizedChecksum == CalculatedChecksum
        || normalizedChecksum == _legacyRawChecksum
        || normalizedChecksum == _legacyWindowsLineEndingChecksum;
}
