/*
 * Takes the forge through milestones, waiting times, upgrades and automatic settings, using a
 * table of three short levels. BuyMilestone pays the current price and starts a wait, and Upgrade
 * moves to the next level. Forge asks IEquipment again on each access, so the values checked after
 * a transaction or restart are current ones.
 */
namespace Gloamtide.Tests;

public sealed class ForgeTests : IDisposable
{
    private const string Levels = """
        {
          1: { drop: { Common: 1 }, upgrade_cost: 20, waiting_time: 1, milestones_count: 1 },
          2: { drop: { Common: 1 }, upgrade_cost: 100, waiting_time: 10, milestones_count: 3 },
          3: { drop: { Common: 1 }, milestones_count: 0 }
        }
        """;

    private readonly TestSave _save = new(("Consts.forge_config.by_level", Levels));

    private ForgeInfo Forge => _save.Get<IEquipment>().GetForgeInfo();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_first_upgrade_needs_no_wait_and_later_waits_go_on_while_the_game_is_closed()
    {
        _save.Give(_save.Consts.ScrapID, 100);
        var scrap = _save.Wallet.Count(_save.Consts.ScrapID);

        BuyMilestone();
        // Level 1 has a waiting_time of 1, but its only milestone is ready at once.
        Assert.True(Forge.IsReadyToUpgrade().Ready);
        Upgrade();
        BuyMilestone();
        var readyAt = Forge.ReadyUnix;
        _save.Restart(after: TimeSpan.FromSeconds(150));

        Assert.Equal((2, 1, readyAt), (Forge.Level, Forge.Milestone, Forge.ReadyUnix));
        // Ten minutes over 3 milestones is 200 seconds each, and 150 passed while the game was
        // closed. The range allows for a second boundary.
        Assert.InRange(Forge.IsReadyToUpgrade().SecondsLeft, 49, 50);
        // Level 1 costs 20 for its single milestone. At level 2 a third of 100 is 33.3, rounded up
        // to 34.
        DigitAssert.Close(scrap - 20 - 34, _save.Wallet.Count(_save.Consts.ScrapID));
        Assert.Equal("forge_level=2, milestone=1, scrap_cost=34", _save.Reports.Events("buy_milestone")[1]);
        Assert.Equal(1, _save.Reports.Progress[AchievementType.ForgeEmAll]);
    }

    [Fact]
    public void An_ad_shortens_each_wait_once_and_gems_end_it()
    {
        Upgrade();
        BuyMilestone();
        _save.Give(_save.Consts.HardId, 10);
        var gems = _save.Gems;

        Assert.True(Forge.IsAdSpeedUpAvailable);
        _save.Run(new SpeedUpWaitingTransaction { SkipTimeSeconds = 60 });
        Assert.Equal((false, true), (Forge.IsAdSpeedUpAvailable, Forge.IsWaitingForMilestoneStep));

        // The skip is limited to the time left: the ad took 60 of 200 seconds, so 140 are
        // reported, not 9999.
        _save.Run(new SpeedUpWaitingTransaction { SkipTimeSeconds = 9999, Cost = 2 });
        Assert.Equal((true, 0), Forge.IsReadyToUpgrade());
        DigitAssert.Close(gems - 2, _save.Gems);
        Assert.Equal(
            ["forge_level=2, milestone=1, skipped_seconds=140, gem_cost=2"],
            _save.Reports.Events("speedup_forge_gem")
        );

        BuyMilestone();
        // The ad is used up per wait, so the new milestone makes it available again.
        Assert.True(Forge.IsAdSpeedUpAvailable);
    }

    [Fact]
    public void A_discount_lowers_the_price_at_once()
    {
        DigitAssert.Close(20, Forge.MilestoneCost);

        // A positive percentage lowers the price: 20 less 10 percent is 18, with no restart or
        // settling in between.
        _save.AddAffix(AffixType.AllUpgradeCost, AffixOp.Percent, 10);

        DigitAssert.Close(18, Forge.MilestoneCost);
    }

    [Fact]
    public void The_top_level_is_the_end_even_without_milestones()
    {
        // The third call finds the forge at the top: the level stays 3 and no third event is
        // reported.
        for (var i = 0; i < 3; i++)
            Upgrade();

        Assert.Equal((3, true, Digit.Zero), (Forge.Level, Forge.IsMaxLevel, Forge.MilestoneCost));
        Assert.Equal(["level=2", "level=3"], _save.Reports.Events("upgrade_forge"));
    }

    [Fact]
    public void Milestones_that_the_data_no_longer_has_are_capped_but_stay_in_the_save()
    {
        Upgrade();
        for (var i = 0; i < 3; i++)
            BuyMilestone();

        _save.Restart(overrides: ("Consts.forge_config.by_level.2.milestones_count", "2"));

        // Only the value shown is limited to 2. The stored 3 is left alone, so nothing bought is
        // lost if the data allows 3 again.
        Assert.Equal((2, 3), (Forge.Milestone, _save.Get<IntegerValuesStorage>().GetInt(INTValues.EQUIP_MILESTONE)));
    }

    [Fact]
    public void Automatic_settings_are_kept_without_their_affixes_and_reset_when_unreadable()
    {
        // Assigning the whole object is what writes it to Prefs, as the check right after shows.
        Forge.AutoSettings = new()
        {
            Rarity = RarityExtended.Epic,
            SlotTypes = [SlotType.Head, SlotType.Hands],
            AffixTypes = [AffixType.AllGold],
            Speed = 2,
        };
        Assert.Equal("""{"Rarity":4,"SlotTypes":[1,3],"Speed":2}""", Prefs.GetString("ForgeAutoSettings", ""));

        _save.Restart();
        Assert.Equal([SlotType.Head, SlotType.Hands], Forge.AutoSettings.SlotTypes!);
        Assert.Empty(Forge.AutoSettings.AffixTypes);

        // The JSON is cut off after the first key. Loading must fall back to the defaults instead
        // of failing the start.
        Prefs.SetString("ForgeAutoSettings", "{\"Rarity\":");
        _save.Restart();
        Assert.Equal((RarityExtended.Uncommon, 1), (Forge.AutoSettings.Rarity, Forge.AutoSettings.Speed));
    }

    private void BuyMilestone() => _save.Run(new BuyMilestoneForgeTransaction { Cost = Forge.MilestoneCost });

    /// <summary>
    /// Runs without the milestones of the level being bought, which lets a test go straight to
    /// level 2.
    /// </summary>
    private void Upgrade() => _save.Run(new UpgradeForgeTransaction());
}
