/*
 * Checks what a prestige resets, keeps and pays, and when it is refused or followed by a rating
 * prompt. The configuration allows a prestige from level 30, drops the player 50 levels but not
 * below 1, and pays a quarter of the levels dropped in relics. Those relics stay pending until a
 * CompletePendingRewardTransaction credits them, so a test that spends them must run it first.
 */
namespace Gloamtide.Tests;

public sealed class PrestigeTests : IDisposable
{
    private readonly TestSave _save = new(
        ("Consts.prestige_config.min_prestige_level", "30"),
        ("Consts.prestige_config.nearest_prestige_level", "'0'"),
        ("Consts.prestige_config.prestige_level", "'max(1, current_level - 50)'"),
        (
            "Consts.prestige_config.reward_items",
            "[{ id: 3, formula: '(current_level - target_level) / 4', visible: true }]"
        ),
        ("Consts.scrap_from_item_formula", "'7'"),
        ("Consts.unlock_req_ids.rate_us", "900"),
        ("Requirements[0]", "{ id: 900, requirement: { type: 1, operator: 1, value: 30 } }")
    );

    private int Relics => _save.Consts.RelicId;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Prestige_wipes_the_run_pays_scrap_and_leaves_the_relics_pending()
    {
        // Critical chance does not start at 1 like the other modifiers, so its fresh value is
        // needed for comparison after the reset.
        var freshCritChance = _save.Affixes.Modify(1, AffixType.CriticalChance);
        var (gems, scrap) = (_save.Gems, _save.Wallet.Count(_save.Consts.ScrapID));
        var skill = _save.Get<LibSkills>().First().Id;
        _save.ReachLevel(120);
        _save.GiveGold(1e12);
        _save.Run(new GrantHeroLevelsTransaction { Hero = _save.Heroes.Each[2], Levels = 100 });
        _save.Run(new GrantTapLevelsTransaction { Levels = 40 });
        _save.Run(new GrantSkillLevelsTransaction { SkillId = skill, Levels = 2 });
        _save.Get<IEquipment>().GenerateItem(out var item);
        _save.Run(new WearNewItemTransaction { Item = item! });
        _save.AddAffix(AffixType.PrestigeRelics, AffixOp.Multiplication, 3);
        _save.Give(_save.Consts.ForgeId, 179);
        _save.Run(new UpgradeForgeTransaction());
        // Read after the forge upgrade, so that its price is already out of the hammer count and
        // only the prestige could change it.
        var (hammers, forgeLevel) = (
            _save.Wallet.Count(_save.Consts.ForgeId),
            _save.Get<IEquipment>().GetForgeInfo().Level
        );

        _save.Prestige();

        Assert.Equal(
            (70, 0, 1, 1),
            (_save.Session.Level, _save.Session.Stage, _save.Tap.Level, _save.Session.PrestigeAmount)
        );
        Assert.Equal([(1, 0)], _save.Heroes.Each.Values.Select(hero => (hero.Id, hero.Level)));
        Assert.Equal((0, 0, 0), (_save.Gold, _save.Heroes.TotalDamage, _save.Get<ISkills>().Level(skill)));
        Assert.All(_save.Get<IEquipment>().Slots.Values, slot => Assert.True(slot.IsEmpty));
        // Walking every affix type proves that no bonus from heroes, skills, gear or the added
        // affix is left behind.
        Assert.All(Enum.GetValues<AffixType>(), type =>
            Assert.Equal(type == AffixType.CriticalChance ? freshCritChance : 1, _save.Affixes.Modify(1, type))
        );
        // Gems, hammers and the forge level carry over. The one worn item is turned into 7 scrap.
        Assert.Equal(
            (gems, scrap + 7, hammers, forgeLevel),
            (
                _save.Gems,
                _save.Wallet.Count(_save.Consts.ScrapID),
                _save.Wallet.Count(_save.Consts.ForgeId),
                _save.Get<IEquipment>().GetForgeInfo().Level
            )
        );
        // 120 - 70 = 50 levels give 50 / 4 = 12.5, cut to 12 before the bonus of 3 applies, hence
        // 36 and not 37.
        Assert.Equal(
            (0, 36, 36),
            (_save.Wallet.Count(Relics), _save.Wallet.Pending(Relics), _save.Session.AllTimeMaxRelics)
        );
        // Records survive: 40 granted tap levels on top of the first make 41.
        Assert.Equal((41, 100), (_save.Session.AllTimeMaxTapLevel, _save.Session.AllTimeMaxHeroLevel));
        Assert.Equal(["level=120, order=2, relics=36"], _save.Reports.Events("prestige"));
    }

    [Fact]
    public void An_artifact_bought_with_the_relics_outlives_the_next_prestige()
    {
        _save.ReachLevel(60);
        // From level 60 the drop is to 10, which pays 12 relics, and the purchase needs them in
        // the wallet.
        _save.Run(new CompletePendingRewardTransaction { Items = _save.Prestige() });
        var artifact = _save
            .Run(new BuyArtifactTransaction { Cost = _save.Get<IArtifacts>().GetNextArtifactCost() })
            .NextArtifact!;
        var type = artifact.Lib.Affixes[0].Type;
        var stat = _save.Affixes.Modify(100, type);
        // Without this check an artifact that had no effect would pass the comparisons below.
        Assert.NotEqual(100, stat);

        _save.Prestige();
        DigitAssert.Close(stat, _save.Affixes.Modify(100, type));
        _save.Restart();

        DigitAssert.Close(stat, _save.Affixes.Modify(100, type));
        Assert.Equal(1, _save.Get<IArtifacts>().Each[artifact.Id].Level);
    }

    [Fact]
    public void The_chain_of_prestiges_ends_below_the_level_that_allows_one()
    {
        // Each step starts where the last one ended. 25 is below the minimum of 30, so the chain
        // stops there.
        Assert.Equal([new(125, 75), new(75, 25)], _save.Session.GetPrestigeSteps(125));
        Assert.Empty(_save.Session.GetPrestigeSteps(29));
    }

    [Fact]
    public void A_prestige_that_would_pay_no_relics_changes_nothing()
    {
        _save.ReachLevel(40);
        _save.GiveGold(500);

        // The level would earn 39 / 4 = 9 relics by formula, but the transaction goes by the items
        // it carries, and here it has none or an empty set. The restart shows that nothing was
        // saved either.
        Assert.False(_save.TryRun(new PrestigeTransaction()));
        Assert.False(_save.TryRun(new PrestigeTransaction { RewardItems = new() }));
        _save.Restart();

        Assert.Equal((40, 500), (_save.Session.Level, _save.Gold));
    }

    [Fact]
    public void The_player_is_asked_for_a_rating_three_levels_after_a_prestige_but_not_too_often()
    {
        Assert.Equal(0, PromptsAfterPrestigeFrom(level: 29));
        Assert.Equal(1, PromptsAfterPrestigeFrom(level: 40));

        // The prompt rests for a time between 47 and 49 hours, counted from the last one shown:
        // the attempt at 47 hours does not start it again.
        _save.Host.Clock.Advance(TimeSpan.FromHours(47));
        Assert.Equal(0, PromptsAfterPrestigeFrom(level: 40));
        _save.Host.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(1, PromptsAfterPrestigeFrom(level: 40));

        _save.Host.Clock.Advance(TimeSpan.FromDays(3));
        // Once a rating is given, waiting longer brings no further prompt.
        _save.Run(new CompleteRateUsTransaction { Rating = 4 });
        Assert.Equal(0, PromptsAfterPrestigeFrom(level: 40));
    }

    /// <summary>
    /// Prestiges from the given level and returns the number of prompts after the third level
    /// gained. The first kill skips one level and so counts for two; that point and the fourth
    /// level must both stay silent.
    /// </summary>
    private int PromptsAfterPrestigeFrom(int level)
    {
        _save.ReachLevel(level);
        _save.Prestige();
        _save.Kill(boss: true, skippedLevels: 1);
        Assert.Empty(_save.TakeVisuals<RateUsVisualData>());

        _save.Kill(boss: true);
        var prompts = _save.TakeVisuals<RateUsVisualData>().Count;
        _save.Kill(boss: true);
        Assert.Empty(_save.TakeVisuals<RateUsVisualData>());
        return prompts;
    }
}
