using SQLite;

namespace Gloamtide.Storage;

public sealed class PackStorage(Database database) : StorageBase<PackRecord>(database);

/// <summary>An offer in the shop, under the pack's id.</summary>
[Table("pack")]
public sealed record PackRecord : DatabaseRecord
{
    /// <summary>Unix seconds.</summary>
    [Column("deactivate_ts")]
    public int DeactivateTs { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    [Column("impressions")]
    public int Impressions { get; set; }
}
