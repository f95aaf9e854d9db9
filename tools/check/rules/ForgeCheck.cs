/*
 * Checks the forge and equipment part of the loaded game content and reports a broken rule at the
 * place in the data that it concerns. Run goes from the constants to the slots, their items and
 * the affixes, in passes that do not depend on each other's results. It keeps no state between
 * calls.
 */
namespace Gloamtide.Tools;

/// <summary>The forge can be raised level by level, and can always make something.</summary>
internal static class ForgeCheck
{
    private const int HammerItem = 5;

    public static void Run(Content content)
    {
        var consts = content.Consts;
        content.InConsts.Require(consts.ForgeId == HammerItem, $"\"forge_currency\" must be item {HammerItem}");

        var levels = consts.ForgeConfig.ByLevel;
        var inLevels = content.InConsts["forge_config"]["by_level"];
        // With as many keys as the range is long, a gap always leaves a number out: keys 1, 2 and
        // 4 fail on 3. All passes on an empty range, so the count is tested too.
        inLevels.Require(
            levels.Count > 0 && Enumerable.Range(1, levels.Count).All(levels.ContainsKey),
            "the levels must run from 1 without a gap"
        );
        foreach (var (number, level) in levels)
        {
            inLevels[number].Require(level.MilestonesCount > 0, "a level needs a milestone");
            // The sum alone would let 110 and -10 pass. An empty list sums to 0 and never reaches
            // Min, which would throw.
            inLevels[number]
                .Require(
                    level.Drop.Weights().Sum() == 100 && level.Drop.Weights().Min() >= 0,
                    "the weights must sum to 100"
                );
            inLevels[number].Require(number is not (2 or 3) || level.WaitingTime > 0, "this level needs a real wait");
        }

        var rarities = Enum.GetValues<RarityExtended>();
        var inEquip = content.InConsts["equip_config"];
        inEquip.Require(
            rarities.All(consts.EquipConfig.AffixesByRarity.ContainsKey),
            "\"by_rarity\" must have all ten rarities"
        );
        inEquip.Require(
            consts.EquipConfig.RarityModifications.Count == rarities.Length,
            "\"rarity_modifications\" must have all ten rarities"
        );

        var slots = content.Block<LibEquipmentSlots>();
        content
            .Config<LibEquipmentSlots>()
            .Require(slots.Any(slot => slot.Requirement.IsEmpty), "one slot must need no requirement");
        foreach (var (at, slot) in content.Each<LibEqSlot>())
        {
            // The count includes the slot itself, so both of a pair are reported.
            at.Require(slots.Count(other => other.Type == slot.Type) == 1, $"{slot.Type} has two slots");
            at.Require(
                content
                    .Block<LibEquipmentItems>()
                    .Any(item =>
                        item.Slot == slot.Id && item.MinRarity <= RarityExtended.Common && item.Requirement.IsEmpty
                    ),
                "the slot has no Common item"
            );
        }

        foreach (var (at, affix) in content.Each<EquipmentAffix>())
        {
            at.Require(affix.Scale.Count > 0, "\"scale_config\" is empty");
            // Only a slot affix that is not primary needs a weight; other affixes pass with 0.
            at.Require(affix is not LibSlotAffix { IsPrimary: false, Weight: <= 0 }, "\"weight\" must be above 0");
        }
    }
}
