/*
 * Generate first finds out whether the new item would replace a worn one, because then the
 * replacement ladder may set the rarity in place of the dice. It next draws a slot and an item
 * kind that fits both slot and rarity, and hands the same dice to AffixRoll for the affixes. The
 * item is returned without being equipped; what changes is the saved seed and, after a ladder
 * item, the next rung.
 */
namespace Gloamtide.Model;

/// <summary>Rolls an item: rarity, slot, kind and affixes. The order of the draws decides what a saved seed gives.</summary>
internal sealed class ItemGenerator(
    LibEquipmentItems libItems,
    LibConsts consts,
    IExpressionExecutor executor,
    IAffixes affixes,
    RarityRules rarities,
    GenerationSeed dice
)
{
    /// <summary>Null when the game data has no item for the slot at the rarity that came up.</summary>
    public EquipmentItemInfo? Generate(
        int forgeLevel,
        IEnumerable<SlotInfo> slots,
        SlotInfo? slot,
        RarityExtended? targetRarity
    )
    {
        var level = ItemLevel();
        var unlocked = slots.Where(each => each.IsUnlocked).ToList();
        var vacant = unlocked.FindAll(each => each.IsEmpty);

        // With no slot given, the item is a replacement once no unlocked slot is vacant.
        var isReplacement = slot is null ? vacant.Count == 0 : !slot.IsEmpty;
        var rung = targetRarity is null && isReplacement ? rarities.NextRung(forgeLevel) : null;
        // A target or a rung skips the roll and its seed, so the later draws start one step
        // earlier. Clamping comes last and binds a requested rarity as well.
        var rarity = rarities.Clamp(targetRarity ?? rung ?? rarities.Roll(forgeLevel, dice.NextSeed()));

        // Vacant slots go first; a worn item is up for replacement when none is left.
        slot ??= (vacant.Count > 0 ? vacant : unlocked).Random(dice.NextSeed());
        var candidates = libItems.Where(item => item.Slot == slot.Id && item.CanDropAt(rarity));
        if (candidates.Random(dice.NextSeed()) is not { } lib)
            return null;

        var roll = new AffixRoll(slot.Lib, level, rarity, consts.EquipConfig, affixes, dice);
        roll.Run(lib);
        // The ladder moves after an item exists, so a failed attempt keeps its rung. It climbs
        // from the clamped rarity: rung 2 raised to 4 makes 5 the next one.
        if (rung is not null)
            rarities.ClimbPast(rarity);

        return new EquipmentItemInfo
        {
            Lib = lib,
            Slot = slot,
            Level = level,
            Rarity = rarity,
            Affixes = roll.Modifications,
            FilterableAffixTypes = roll.RandomTypes,
        };
    }

    /// <summary>
    /// Each part is floored and bounded on its own: 12.7 and 3.2 give 12 + 3 = 15, and the level is
    /// at least 1.
    /// </summary>
    private int ItemLevel() =>
        Math.Max(1, executor.Execute(consts.EquipConfig.ItemLevelFormula).Floor().ToInt())
        + Math.Max(0, executor.Execute(consts.ForgeConfig.HammerToLevel).Floor().ToInt());
}
