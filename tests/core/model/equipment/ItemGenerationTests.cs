/*
 * Checks what the forge may produce: the seed sequence, the choice of slot and rarity, the affixes
 * on an item and the list offered by the filter. It works on the small data set of Armoury, whose
 * Forge only draws an item while Wear also puts it on in a transaction. That difference matters
 * here, because a draw moves the seed but only a transaction stores it.
 */
using static Gloamtide.GameData.AffixType;
using static Gloamtide.GameData.RarityExtended;

namespace Gloamtide.Tests;

public sealed class ItemGenerationTests : IDisposable
{
    private readonly TestSave _save = Armoury.NewSave();

    private IEquipment Equipment => _save.Get<IEquipment>();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_seed_steps_as_saves_expect()
    {
        var values = _save.Get<IntegerValuesStorage>();
        values.Set(INTValues.EQUIPMENT_GENERATION_SEED, 1);
        var dice = new GenerationSeed(values);

        // The first call returns the stored seed itself. The steps match a 32-bit xorshift by 13,
        // 17 and 5: 1 becomes 8193, the right shift adds nothing, and 8193 ^ (8193 << 5) is
        // 270369. Other shifts would change what existing saves forge next.
        Assert.Equal([1u, 270369u, 67634689u], [dice.NextSeed(), dice.NextSeed(), dice.NextSeed()]);
    }

    [Fact]
    public void Restarting_does_not_change_what_is_forged_next()
    {
        _save.Wear();
        // This draw is not followed by a transaction, so the restart returns to the seed stored by
        // Wear and must repeat it.
        var unsaved = _save.Forge(rarity: Epic);

        _save.Restart();
        var again = _save.Forge(rarity: Epic);

        Assert.Equal(unsaved.Lib.Id, again.Lib.Id);
        Assert.Equal(unsaved.Affixes, again.Affixes);
        Assert.NotEqual(again.Affixes, _save.Forge(rarity: Epic).Affixes);
    }

    [Fact]
    public void Open_slots_are_filled_first_and_then_each_droppable_rarity_comes_once()
    {
        // The ring is locked, so two items fill the open slots; which comes first is left open by
        // sorting.
        Assert.Equal([SlotType.Head, SlotType.Torso], new[] { _save.Wear().Slot.Type, _save.Wear().Slot.Type }.Order());

        // By weight alone Common would come 9998 times in 10000, so three different rarities in
        // three draws show that the weights are not simply rolled.
        Assert.Equal([Uncommon, Rare, Common], Enumerable.Range(0, 3).Select(_ => _save.Forge().Rarity).ToList());
    }

    [Fact]
    public void An_item_has_its_primary_type_once_and_any_other_at_most_twice()
    {
        _save.AddAffix(HeadPrimaryEffect, AffixOp.Percent, 50);

        var item = _save.Forge(SlotType.Head, Divine);

        // The budget is larger than the choice. The second BossGold record is barred by the
        // primary and the third FairyGold by the limit of two.
        Assert.Equal([BossGold, FairyGold, FairyGold, TapDamage], item.Affixes.Select(affix => affix.Type).Order());
        Assert.Equal([FairyGold, TapDamage], item.FilterableAffixTypes.Order());
        // The base of 20 gets 50 percent from HeadPrimaryEffect and is doubled for the rarity,
        // giving 60.
        DigitAssert.Close(20 * 1.5 * 2, item.Affixes[0].Value);
    }

    /// <summary>
    /// Common allows 1 affix plus the default 1. The item's own two take both places, so none of
    /// the torso's slot affixes is rolled.
    /// </summary>
    [Fact]
    public void Granted_affixes_use_up_the_budget() =>
        Assert.Equal([BossDamage, AllDamage], _save.Forge(SlotType.Torso, Common).Affixes.Select(affix => affix.Type));

    [Fact]
    public void A_slot_without_an_item_of_that_rarity_gives_nothing() =>
        Assert.False(Equipment.GenerateItem(out _, Equipment.Slots[SlotType.Ring], Common));

    /// <summary>
    /// The minimum raises Common to Epic, and a maximum below the minimum is not applied, so Divine
    /// stays. Without a minimum the maximum of 2 lowers Divine to Uncommon. A minimum of 15 stops
    /// at the top rarity.
    /// </summary>
    [Theory]
    [InlineData(4, 2, Common, Epic)]
    [InlineData(4, 2, Divine, Divine)]
    [InlineData(0, 2, Divine, Uncommon)]
    [InlineData(15, 0, Common, Divine)]
    public void Mechanics_bound_the_rarity(int min, int max, RarityExtended drawn, RarityExtended expected)
    {
        Grant(MechanicType.EquipmentMinRarity, min);
        Grant(MechanicType.EquipmentMaxRarity, max);

        Assert.Equal(expected, _save.Forge(rarity: drawn).Rarity);

        void Grant(MechanicType type, int levels)
        {
            var id = _save.Get<LibMechanics>().First(mechanic => mechanic.Type == type).Id;
            if (levels > 0)
                _save.Run(new ApplySourceDeltaTransaction { MechanicId = id, Delta = levels });
        }
    }

    [Fact]
    public void The_filter_offers_what_can_come_up_and_says_from_which_rarity()
    {
        // AllGold starts at Uncommon because the torso's own affixes fill the Common budget, and
        // the locked ring adds nothing. BossGold is the head's primary and cannot be chosen.
        Assert.Equal(
            [
                new(BossGold, false, Divine),
                new(FairyGold, true, Common),
                new(TapDamage, true, Rare),
                new(AllGold, true, Uncommon),
            ],
            Equipment.GetEquipmentAffixTypeInfos(null, Common)
        );
        // Epic is above what the forge drops, so both types are marked as unavailable.
        Assert.Equal(
            [new(FairyGold, false, Epic), new(AllGold, false, Epic)],
            Equipment.GetEquipmentAffixTypeInfos([SlotType.Torso, SlotType.Ring], Epic)
        );
        Assert.Equal([FairyGold, TapDamage], Equipment.GetEquipmentAffixTypes([SlotType.Head], Common));
        // Without arguments the list covers the locked ring and the items' own affixes as well.
        Assert.Equal(
            [BossGold, FairyGold, TapDamage, AllGold, CriticalDamage, BossDamage, AllDamage],
            Equipment.GetEquipmentAffixTypes()
        );
    }
}
