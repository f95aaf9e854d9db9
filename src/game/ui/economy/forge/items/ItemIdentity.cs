namespace Gloamtide.UI;

public static class ItemIdentity
{
    /// <summary>Whether two snapshots show one item. A slot makes a new snapshot each time it is asked.</summary>
    public static bool IsSameItem(this EquipmentItemInfo item, EquipmentItemInfo? other) =>
        other is not null
        && (item.Slot.Id, item.Lib.Id, item.Level, item.Rarity)
            == (other.Slot.Id, other.Lib.Id, other.Level, other.Rarity)
        && item.Affixes.SequenceEqual(other.Affixes);
}
