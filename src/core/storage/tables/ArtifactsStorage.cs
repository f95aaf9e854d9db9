/*
 * Ties the artifact table to StorageBase, which does the loading, lookup and commits.
 */
using SQLite;

namespace Gloamtide.Storage;

public sealed class ArtifactsStorage(Database database) : StorageBase<ArtifactRecord>(database);

/// <summary>An artifact that the player owns.</summary>
[Table("artifact")]
public sealed record ArtifactRecord : DatabaseRecord
{
    /// <summary>
    /// A column of its own, separate from the row's Id.
    /// </summary>
    [Column("artifact")]
    public int Artifact { get; set; }

    [Column("level")]
    public int Level { get; set; }

    [Column("favourite")]
    public bool Favourite { get; set; }
}
