namespace Gloamtide.UI;

/// <summary>All the equipment slots, three by three.</summary>
public sealed class SlotRack(IReadOnlyDictionary<SlotType, SlotView> slotsByType) : Component
{
    // Laid out like the one who wears them: the head on top, a hand on either side of the body.
    private static readonly SlotType[] Order =
    [
        SlotType.Earring,
        SlotType.Head,
        SlotType.Pendant,
        SlotType.Forehand,
        SlotType.Torso,
        SlotType.Backhand,
        SlotType.Hands,
        SlotType.Legs,
        SlotType.Ring,
    ];

    public SlotView this[SlotType type] => slotsByType[type];

    public static Node Build(out SlotRack rack)
    {
        var grid = Kit.Grid(128, 128, gap: 8, columns: 3).With(Order.Select(SlotView.Build)).Tagged("equipment_slots");
        return grid.Attach(new SlotRack(grid.FindAll<SlotView>().ToDictionary(view => view.Type)), out rack);
    }

    public void Initialize(IReadOnlyDictionary<SlotType, SlotInfo> slots)
    {
        foreach (var (type, view) in slotsByType)
        {
            if (slots.TryGetValue(type, out var slot))
                view.Initialize(slot);
        }
    }

    /// <summary>Shows an item in its slot, unless that has been emptied in the meantime.</summary>
    public void SetItem(EquipmentItemInfo? item)
    {
        if (item is { Slot.IsEmpty: false })
            slotsByType[item.Slot.Type].SetItem(item);
    }

    public void Clear()
    {
        foreach (var view in slotsByType.Values)
            view.SetItem(null);
    }
}
