namespace Gloamtide.Model;

/// <summary>Tells the automatic forge's filter which affixes can come up, so that it never waits for one that cannot.</summary>
internal sealed class AffixCatalogue(
    LibEquipmentSlots libSlots,
    LibEquipmentItems libItems,
    LibConsts consts,
    RarityRules rarities
)
{
    /// <summary>Every type that the game data can ever put on an item.</summary>
    public IReadOnlyList<AffixType> AllTypes =>
        field ??= [
            .. libSlots
                .SelectMany(slot => slot.Affixes, (_, affix) => affix.Type)
                .Union(libItems.SelectMany(item => item.GrantedAffixes, (_, affix) => affix.Type)),
        ];

    /// <summary>The random affixes of these slots, one entry a type, in order of first appearance.</summary>
    public List<EquipmentAffixTypeInfo> Describe(IEnumerable<LibEqSlot> slots, RarityExtended minRarity, int forgeLevel)
    {
        var best = rarities.Droppable(forgeLevel).Max(rarity => (RarityExtended?)rarities.Clamp(rarity));
        return
        [
            .. from slot in slots
            from affix in slot.Affixes
            where !affix.IsPrimary
            group UnlockRarity(affix, slot, minRarity) by affix.Type into offers
            let unlock = offers.Min()
            select new EquipmentAffixTypeInfo(offers.Key, best >= unlock, unlock ?? RarityExtended.Divine),
        ];
    }

    private RarityExtended? UnlockRarity(LibSlotAffix affix, LibEqSlot slot, RarityExtended minRarity)
    {
        for (var rarity = minRarity; rarity <= RarityExtended.Divine; rarity++)
        {
            if (rarity >= RarityExtended.Common && affix.CanDropAt(rarity) && HasRoomFor(affix.Type, slot, rarity))
                return rarity;
        }
        return null;
    }

    private bool HasRoomFor(AffixType type, LibEqSlot slot, RarityExtended rarity)
    {
        var primaries = slot.Affixes.Where(affix => affix.IsPrimary && affix.CanDropAt(rarity)).ToList();
        if (primaries.Any(primary => primary.Type == type))
            return false;

        var room = GetMaxAffixesCountByRarity(rarity) - primaries.Count;
        return libItems.Any(item => item.Slot == slot.Id && item.CanDropAt(rarity) && item.GrantedAffixes.Count < room);
    }

    private int GetMaxAffixesCountByRarity(RarityExtended rarity)
    {
        var extra = consts.EquipConfig.AffixesByRarity[rarity];
        return consts.EquipConfig.DefaultAffixesCount + (int)Math.Max(extra.Min, extra.Max);
    }
}
