/*
 * Equips the item, then adds its affixes to the affix model.
 */
namespace Gloamtide.Model;

/// <summary>Puts an item into its empty slot.</summary>
public sealed class WearNewItemTransaction : TransactionBase
{
    [Inject]
    private readonly IAffixesInternal _affixes = null!;

    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    public required EquipmentItemInfo Item { get; init; }

    protected override void Execute()
    {
        _equipment.EquipItem(Item, out var previous);
        // Nothing here takes off a replaced item's affixes, so an occupied slot stops the
        // transaction before new ones are added.
        if (previous is not null)
            throw new InvalidOperationException("This transaction works only with empty slots!");
        _affixes.AddAll(Item.Affixes);
    }
}
