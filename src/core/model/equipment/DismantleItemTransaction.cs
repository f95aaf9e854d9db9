namespace Gloamtide.Model;

/// <summary>Rolls for the scrap of a discarded item, which is not worn, or no longer.</summary>
public sealed class DismantleItemTransaction : TransactionBase
{
    [Inject]
    private readonly IEquipmentInternal _equipment = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public required EquipmentItemInfo Item { get; init; }

    /// <summary>An amount of zero when the roll failed.</summary>
    public Item ResultScrap { get; private set; }

    protected override void Execute()
    {
        if (!_equipment.CheckScrapChance(Item.Level, Item.Rarity, out var scrap))
            return;
        ResultScrap = new Item(_consts.ScrapID, scrap);
        RunTransaction(new AddItemTransaction { Items = new Items(ResultScrap), WithEffect = true });
    }
}
