/*
 * Fills Modifications in a single Run, from the item's granted affixes and a pool of the slot
 * affixes allowed at the rarity. Granted affixes are cut off at the budget, primary ones are added
 * regardless of it, and random ones fill what is left. Neither the pool nor the results are reset,
 * so each item needs its own instance.
 */
namespace Gloamtide.Model;

/// <summary>The affixes of one new item: its own, then the slot's primary ones, then random ones up to a budget.</summary>
internal sealed class AffixRoll(
    LibEqSlot slot,
    int level,
    RarityExtended rarity,
    EquipConfig config,
    IAffixes affixes,
    GenerationSeed dice
)
{
    /// <summary>
    /// This is a copy, so removing entries during the roll leaves the slot's configuration intact.
    /// </summary>
    private readonly List<LibSlotAffix> _pool = [.. slot.Affixes.Where(affix => affix.CanDropAt(rarity))];

    public List<AffixModification> Modifications { get; } = [];

    public HashSet<AffixType> RandomTypes { get; } = [];

    public void Run(LibEqItem item)
    {
        var extra = config.AffixesByRarity[rarity].IntValue(dice.NextState(), LibRange.IntBoundsMode.MaxIncluded);
        // With a default of 2 and an extra of 1 the budget is 3; one granted and one primary affix
        // then leave room for one random affix.
        var budget = config.DefaultAffixesCount + extra;

        foreach (var granted in item.GrantedAffixes.Take(budget))
            Add(granted, granted.GetValue(level, dice.NextState()));

        // FindAll returns a new list, which lets AddSlotAffix remove entries from the pool while
        // this loop runs.
        foreach (var primary in _pool.FindAll(affix => affix.IsPrimary))
        {
            var value = primary.GetValue(level, dice.NextState());
            ReadOnlySpan<AffixType> amplifiers = [AffixType.AllEquipmentPrimaryEffect, slot.PrimaryEffectAffix];
            AddSlotAffix(primary, affixes.ModifyWithout(value, primary.Type, amplifiers));
        }

        while (_pool.Count > 0 && Modifications.Count < budget)
        {
            // The state for the value is drawn before the pick. Swapping the two would give a
            // different item for the same saved seed.
            var valueState = dice.NextState();
            var picked = _pool.WeightedRandom(dice.NextSeed());
            AddSlotAffix(picked, picked.GetValue(level, valueState));
            RandomTypes.Add(picked.Type);
        }
    }

    // An item carries a type at most twice, and a primary type once.
    private void AddSlotAffix(LibSlotAffix affix, Digit value)
    {
        _pool.Remove(affix);
        Add(affix, value);
        // Granted affixes count here too: if the item already brought a type, one random affix of
        // that type is the last.
        if (affix.IsPrimary || Modifications.Count(added => added.Type == affix.Type) > 1)
            _pool.RemoveAll(other => other.Type == affix.Type);
    }

    /// <summary>
    /// The multipliers are indexed from 0 and rarities from 1, so rarity 1 takes entry 0 and a
    /// rarity of 0 would be out of range.
    /// </summary>
    private void Add(EquipmentAffix affix, Digit value) =>
        Modifications.Add(new(affix, value * config.RarityModifications[(int)rarity - 1], AffixScope.Session));
}
