/*
 * Equips the new item first, because EquipItem reveals what the slot really held, and then brings
 * the affix model into line. The saved stats confirm that the caller's snapshot belongs to the
 * same slot, and the snapshot supplies the affixes to remove.
 */
namespace Gloamtide.Model;

/// <summary>Swaps the worn item for a new one, and their affixes with them.</summary>
public sealed class ReplaceItemTransaction : TransactionBase
{
    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    public required EquipmentItemInfo NewEquipmentItem { get; init; }

    /// <summary>The worn item as the player was shown it.</summary>
    public required EquipmentItemInfo? OldEquipmentItem { get; init; }

    protected override void Execute()
    {
        _equipment.EquipItem(NewEquipmentItem, out var previous);
        // An empty slot is reported without stopping the swap: nothing is removed, and the new
        // affixes are still added. A worn item without a snapshot, or with one from another slot,
        // throws.
        if (previous is null)
            ReportEmptySlot();
        else if (previous.Slot == OldEquipmentItem?.Slot.Id)
            _affixes.RemoveAll(OldEquipmentItem.Affixes);
        else
            throw new InvalidOperationException("Can't replace an item in different slots");

        _affixes.AddAll(NewEquipmentItem.Affixes);
    }

    private void ReportEmptySlot() =>
        CrashReports.Current.ReportNonFatal(
            new InvalidOperationException(
                $"[ReplaceItemTransaction] old item is null after EquipItem. new_slot={NewEquipmentItem.Slot.Id}"
                    + $", snapshot_old_slot={OldEquipmentItem?.Slot.Id.ToString() ?? "null"}"
            )
        );
}
