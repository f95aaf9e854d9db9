/*
 * Keeps hero rows, each with a level, a hero number and a rotation, in a storage that adds nothing
 * to its base.
 */
using SQLite;

namespace Gloamtide.Storage;

public sealed class HeroStorage(Database database) : StorageBase<HeroRecord>(database);

/// <summary>A hero of the run.</summary>
[Table("hero")]
public sealed record HeroRecord : DatabaseRecord
{
    [Column("level")]
    public int Level { get; set; }

    [Column("hero")]
    public int Hero { get; set; }

    [Column("rotation")]
    public int Rotation { get; set; }
}
