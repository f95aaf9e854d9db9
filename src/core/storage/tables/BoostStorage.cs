/*
 * Ties the boost table to StorageBase; the boost is a plain column, so several rows can name the
 * same one.
 */
using SQLite;

namespace Gloamtide.Storage;

public sealed class BoostStorage(Database database) : StorageBase<BoostRecord>(database);

/// <summary>One activation of a boost.</summary>
[Table("boost")]
public sealed record BoostRecord : DatabaseRecord
{
    [Column("boost")]
    public int Boost { get; set; }

    /// <summary>Unix seconds.</summary>
    [Column("ts")]
    public int Ts { get; set; }
}
