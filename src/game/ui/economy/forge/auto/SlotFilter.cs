/*
 * Fills a grid with one box to an equipment slot, in the order of slot ids, ticked if its type is
 * among the stored ones.
 */
namespace Gloamtide.UI;

/// <summary>The choice of slots that automatic forging looks for.</summary>
public sealed class SlotFilter : FilterBoxes<SlotType>
{
    [Inject]
    private readonly IEquipment _equipment = null!;

    public static Node Build(out SlotFilter filter) =>
        Kit.Grid(282, 76, gap: 10, columns: 3).Attach(new SlotFilter(), out filter);

    public void Init(IReadOnlyList<SlotType> stored, Action onChanged)
    {
        foreach (var slot in _equipment.Slots.Values.OrderBy(slot => slot.Id))
        {
            // A null reason stands for an unlocked slot.
            var lockReason = slot.IsUnlocked ? null : slot.Lib.Requirement.ToString();
            Node.Add(Box(slot.Type, slot.Type.ToString(), stored.Contains(slot.Type), lockReason));
        }

        // Attached last, so that filling the grid cannot call it.
        Changed += onChanged;
    }
}
