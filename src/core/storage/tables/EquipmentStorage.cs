using SQLite;

namespace Gloamtide.Storage;

public sealed class EquipmentStorage(Database database) : StorageBase<EquipmentRecord>(database);

/// <summary>What is worn in a slot, under the slot's id.</summary>
[Table("equipment")]
public sealed record EquipmentRecord : DatabaseRecord
{
    [Column("item")]
    public int Item { get; set; }

    /// <summary>The item's stats as JSON; null for an empty slot.</summary>
    [Column("affixes")]
    public string? Info { get; set; }
}
