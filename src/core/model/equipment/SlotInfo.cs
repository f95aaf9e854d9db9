/*
 * Holds the worn item twice: parsed in _stats for quick reading, and in the save record as an item
 * id with JSON. The constructor parses the JSON once, and afterwards both ApplyItem and Clear
 * write through Store, which updates the two together. Changing one form elsewhere would make
 * IsEmpty, which reads the record, disagree with TryGetItem, which reads _stats.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Gloamtide.Model;

/// <summary>One equipment slot and what is worn in it.</summary>
public sealed class SlotInfo
{
    /// <summary>
    /// Reading and writing share these settings, so that Digit values pass through the same
    /// converter both ways.
    /// </summary>
    private static readonly JsonSerializerSettings Json = new() { Converters = { new DigitConverter() } };

    private readonly Wrapper<EquipmentRecord> _record;
    private readonly LibEquipmentItems _libItems;
    private SerializableItemStats? _stats;

    internal SlotInfo(LibEqSlot lib, Wrapper<EquipmentRecord> record, LibEquipmentItems libItems)
    {
        (Lib, _record, _libItems) = (lib, record, libItems);
        // A record without JSON leaves _stats null, which the members below treat as no item.
        if (record.Read(row => row.Info) is { } json)
            _stats = JsonConvert.DeserializeObject<SerializableItemStats>(json, Json);
    }

    public LibEqSlot Lib { get; }
    public int Id => Lib.Id;
    public SlotType Type => Lib.Type;
    public bool IsEmpty => _record.Read(row => row.Item) <= 0;
    public bool IsUnlocked => Lib.Requirement.All();
    /// <summary>
    /// An empty slot also answers Common, so the rarity alone does not show that something is worn.
    /// </summary>
    public RarityExtended Rarity => _stats?.Rarity ?? RarityExtended.Common;
    public int ItemLevel => _stats?.Level ?? 0;

    public bool TryGetItem([NotNullWhen(true)] out EquipmentItemInfo? item)
    {
        // Builds a new object on each call. Store replaces _stats and does not alter it, so an
        // item obtained earlier keeps its values after a swap.
        item = _stats is null
            ? null
            : new EquipmentItemInfo
            {
                Lib = _libItems[_stats.Id],
                Slot = this,
                Level = _stats.Level,
                Rarity = _stats.Rarity,
                Affixes = _stats.Affixes,
            };
        return item is not null;
    }

    /// <summary>Puts the item into the slot and returns what was there.</summary>
    internal SerializableItemStats? ApplyItem(EquipmentItemInfo item)
    {
        // Taken before Store overwrites it; ReplaceItemTransaction checks the slot id in it
        // against its snapshot.
        var previous = _stats;
        Store(new SerializableItemStats(item.Lib.Id, item.Slot.Id, item.Level, item.Rarity, item.Affixes));
        return previous;
    }

    internal void Clear() => Store(null);

    private void Store(SerializableItemStats? stats)
    {
        _stats = stats;
        var row = _record.RW;
        // Zero is what IsEmpty recognises as an empty slot, so a real item needs a positive id.
        row.Item = stats?.Id ?? 0;
        row.Info = stats is null ? null : JsonConvert.SerializeObject(stats, Json);
    }

    /// <summary>A worn item as the save holds it: these names, in this order, are its JSON keys.</summary>
    public sealed record SerializableItemStats(
        int Id,
        int Slot,
        int Level,
        RarityExtended Rarity,
        IReadOnlyList<AffixModification> Affixes
    );
}
