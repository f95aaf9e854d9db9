namespace Gloamtide.Model;

/// <summary>What the forge may put together at a rarity; the generator and the filter's catalogue must agree on it.</summary>
internal static class DropConditions
{
    public static bool CanDropAt(this LibEqItem item, RarityExtended rarity) =>
        item.MinRarity <= rarity && item.Requirement.All();

    public static bool CanDropAt(this LibSlotAffix affix, RarityExtended rarity) =>
        affix.Rarity <= rarity && affix.Requirement.All();
}
