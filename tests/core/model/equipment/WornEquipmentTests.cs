/*
 * Checks what happens to equipment once it is worn: its stat, its stored form, replacement,
 * dismantling and the scrap owed at prestige. Each test creates its own save from Armoury, as
 * several need different overrides. BossGold reads the stat as 100 plus the bonus, so the head's
 * primary of 20 shows as 120. Restarts in between tell apart what was stored from what was only in
 * memory.
 */
namespace Gloamtide.Tests;

public sealed class WornEquipmentTests
{
    [Fact]
    public void A_worn_item_raises_its_stat_until_it_is_replaced_also_across_a_restart()
    {
        using var save = Armoury.NewSave();
        save.Wear(SlotType.Head, RarityExtended.Common);
        DigitAssert.Close(120, BossGold(save));

        save.Restart();
        DigitAssert.Close(120, BossGold(save));

        Assert.True(Head(save).TryGetItem(out var worn));
        var better = save.Forge(SlotType.Head, RarityExtended.Epic);
        save.Run(new ReplaceItemTransaction { NewEquipmentItem = better, OldEquipmentItem = worn });
        // Epic doubles the primary to 40, and the 20 of the old item must be gone, or this would
        // be 160.
        DigitAssert.Close(140, BossGold(save));
        // Only the head is worn. An empty slot counts as level 0, which sets the minimum.
        Assert.Equal((0, 7), (save.Get<IEquipment>().MinItemLevel, save.Get<IEquipment>().MaxItemLevel));
    }

    [Fact]
    public void The_stored_form_of_an_item_stays_as_saves_hold_it()
    {
        // With no default affix the Common budget is 1, so the stored row holds just the primary.
        using var save = Armoury.NewSave(("Consts.equip_config.default_affixes", "0"));

        save.Wear(SlotType.Head, RarityExtended.Common);

        // The text is compared exactly, because property names, enum numbers and the number format
        // are what existing saves contain. A renamed property would make them unreadable or lose
        // values.
        Assert.Equal(
            """{"Id":1,"Slot":1,"Level":7,"Rarity":1,"Affixes":[{"Type":11,"AffixOp":2,"Value":"2.0000E+1","Scope":1,"IsSession":true}]}""",
            save.Get<EquipmentStorage>().Get(1).Read(row => row.Info)
        );
    }

    /// <summary>
    /// Either the slot is already taken, or the item named as old sits in another slot. In both
    /// cases the affixes of the worn head item would stay behind and add to the new ones.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swap_that_would_leave_stale_affixes_is_rolled_back(bool replacing)
    {
        using var save = Armoury.NewSave();
        save.Wear(SlotType.Head, RarityExtended.Common);
        var torso = save.Wear(SlotType.Torso);
        var second = save.Forge(SlotType.Head, RarityExtended.Epic);

        Assert.False(
            save.TryRun(
                replacing
                    ? new ReplaceItemTransaction { NewEquipmentItem = second, OldEquipmentItem = torso }
                    : new WearNewItemTransaction { Item = second }
            )
        );

        // Reading the save back shows that the refused swap left nothing in the file either.
        save.Restart();
        Assert.Equal(RarityExtended.Common, Head(save).Rarity);
        DigitAssert.Close(120, BossGold(save));
    }

    /// <summary>
    /// The default chance is 0, so the affix alone decides. A Rare item gives 7 * 3 = 21.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 21)]
    public void Dismantling_pays_scrap_by_chance(int wrecksPercent, int expected)
    {
        using var save = Armoury.NewSave(("Consts.scrap_chance_default", "0"));
        save.AddAffix(AffixType.WrecksChance, AffixOp.Percent, wrecksPercent);

        var dismantled = save.Run(new DismantleItemTransaction { Item = save.Forge(rarity: RarityExtended.Rare) });

        DigitAssert.Close(expected, dismantled.ResultScrap.Count);
        // The scrap is looked for as pending in the wallet, not in its count.
        DigitAssert.Close(expected, save.Wallet.Pending(save.Consts.ScrapID));
    }

    /// <summary>
    /// Common and Rare give 7 * 1 + 7 * 3 = 28. The second formula exceeds the range of a float,
    /// and the amount is capped at float.MaxValue instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData("item_level * rarity", 7 + 21)]
    [InlineData("10 ^ 50", float.MaxValue)]
    public void Prestige_turns_what_is_worn_into_scrap_once(string formula, double expected)
    {
        using var save = Armoury.NewSave(("Consts.scrap_from_item_formula", $"'{formula}'"));
        save.Wear(SlotType.Head, RarityExtended.Common);
        save.Wear(SlotType.Torso, RarityExtended.Rare);
        var before = save.Wallet.Count(save.Consts.ScrapID);

        save.Prestige();
        // Scrap for the gear is owed by the prestige and settled here; a sum paid in both places
        // would show up as double.
        UnaccountedScrap.CheckAndRun(save.Get<ITransactionController>());

        DigitAssert.Close(before + expected, save.Wallet.Count(save.Consts.ScrapID));
        Assert.True(Head(save).IsEmpty);
        DigitAssert.Close(100, BossGold(save));
    }

    [Fact]
    public void A_prestige_that_fails_keeps_the_gear_and_owes_no_scrap_for_it()
    {
        // The next run's level cannot be worked out, which fails the prestige after the gear has been taken off.
        using var save = Armoury.NewSave(("Consts.prestige_config.prestige_level", "'no_such_level + 1'"));
        save.Wear(SlotType.Head, RarityExtended.Common);
        var scrap = save.Wallet.Count(save.Consts.ScrapID);

        Assert.False(save.TryRun(new PrestigeTransaction { RewardItems = new Items(save.Consts.RelicId, 10) }));
        // The game reboots from the file after a rollback, as it does after a kill.
        save.Restart();
        // As the forge does when it next draws: a debt would be paid now, and the gear's scrap again at the next prestige.
        UnaccountedScrap.CheckAndRun(save.Get<ITransactionController>());

        Assert.False(Head(save).IsEmpty);
        DigitAssert.Close(scrap, save.Wallet.Count(save.Consts.ScrapID));
    }

    /// <summary>
    /// Looked up on each call, so a test does not go on using a slot from before a restart.
    /// </summary>
    private static SlotInfo Head(TestSave save) => save.Get<IEquipment>().Slots[SlotType.Head];

    private static Digit BossGold(TestSave save) => save.Affixes.Modify(100, AffixType.BossGold);
}
