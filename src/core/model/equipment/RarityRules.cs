namespace Gloamtide.Model;

/// <summary>Which rarities the forge makes: its odds, the bounds that mechanics set, and the replacement ladder.</summary>
internal sealed class RarityRules(LibConsts consts, IMechanics mechanics, IntegerValuesStorage values)
{
    private const int DEFAULT_NEXT_REPLACE_RARITY = 2;

    public RarityExtended Roll(int forgeLevel, uint seed) => consts.ForgeConfig.GetRarityForLevel(forgeLevel, seed);

    public IEnumerable<RarityExtended> Droppable(int forgeLevel) =>
        consts.ForgeConfig.GetRarityValuesForLevel(forgeLevel).Where(drop => drop.Value > 0).Select(drop => drop.Key);

    /// <summary>An upper bound below the lower one is ignored.</summary>
    public RarityExtended Clamp(RarityExtended rarity)
    {
        var min = Bound(MechanicType.EquipmentMinRarity) ?? RarityExtended.Common;
        var max = Bound(MechanicType.EquipmentMaxRarity);
        return rarity < min ? min
            : max >= min && rarity > max ? max.Value
            : rarity;
    }

    /// <summary>
    /// The ladder shows the player each rarity once, as soon as the forge can make it, without leaving that to luck.
    /// Null while its next rung is out of the forge's reach.
    /// </summary>
    public RarityExtended? NextRung(int forgeLevel)
    {
        var rung = (RarityExtended)values.GetInt(INTValues.EQUIP_NEXT_REPLACE_RARITY, DEFAULT_NEXT_REPLACE_RARITY);
        return Droppable(forgeLevel).Contains(rung) ? rung : null;
    }

    public void ClimbPast(RarityExtended rarity) => values.Set(INTValues.EQUIP_NEXT_REPLACE_RARITY, (int)rarity + 1);

    private RarityExtended? Bound(MechanicType type) =>
        mechanics.Level(type) is > 0 and var level ? (RarityExtended)Math.Min(level, (int)RarityExtended.Divine) : null;
}
