using SQLite;

namespace Gloamtide.Storage;

public sealed class PurchaseStorage(Database database) : StorageBase<PurchaseRecord>(database);

/// <summary>One purchase of a pack.</summary>
[Table("purchase")]
public sealed record PurchaseRecord : DatabaseRecord
{
    [Column("pack_id")]
    public int PackId { get; set; }

    /// <summary>Unix seconds of the trusted clock.</summary>
    [Column("ts")]
    public int Ts { get; set; }

    [Column("receipt")]
    public string? Receipt { get; set; }

    /// <summary>The store's id of the order.</summary>
    [Column("transaction")]
    public string? Transaction { get; set; }
}
