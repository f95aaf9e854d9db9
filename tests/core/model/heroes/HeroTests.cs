/*
 * Checks hero prices, damage, perks and the roster against a small configuration of two heroes
 * whose numbers can be worked out by hand. Hero looks a hero up by its roster key, and Grant adds
 * levels by transaction without a purchase, so tests can reach a level without the gold for it.
 * Roster keys differ from hero ids once a hero returns as a copy.
 */
namespace Gloamtide.Tests;

public sealed class HeroTests : IDisposable
{
    private readonly TestSave _save = new(
        (
            "Heroes",
            """
            [{ id: 1, type: 1, hero_perk: [{ perk_affix: [{ type: 32, op: 2, value_base: 25 }] }] },
             { id: 2, type: 3, hero_perk: [] }]
            """
        ),
        (
            "Consts.heroes_config",
            """
            { first_hero_cost: 10, base_cost_formula: '10 ^ n', base_damage_formula: '10 * n', batch_upgrade: 'base_cost * levels',
              max_hero_level: 50, first_special_level: 1000, base_special_levels_step: 1000,
              hero_damage_add_0: 'base_hero_damage', hero_damage_add_n: 'base_hero_damage', special_hero_damage_add_n: '0',
              perk_levels: [10, 20, 30, 40], perk_levels_damage: { '20': 2, '30': 2 } }
            """
        )
    );

    private IEnumerable<int> Roster => _save.Heroes.Each.Keys;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Ten_levels_cost_what_the_preview_said_and_add_the_perk_once()
    {
        _save.GiveGold(1000);
        _save.AddAffix(AffixType.HeroUpgradeCost, AffixOp.Percent, 15);
        // Hero 1 has a base cost of 10 ^ 1, so ten levels cost 100, less 15 percent = 85. The
        // boost is 10 damage for each of the 10 levels.
        var preview = Hero(1).GetNextUpgradeInfo(new Modifier(10));
        Assert.Equal((0, 10, 85, 100), (preview.FromLevel, preview.ToLevel, preview.Cost, preview.DmgBoost));

        Assert.True(Hero(1).TryUpgrade(new Modifier(10)));
        DigitAssert.Close(915, _save.Gold);
        DigitAssert.Close(100, _save.Heroes.TotalDamage);
        DigitAssert.Close(1.25, _save.Affixes.Modify(1, AffixType.TapDamage));

        _save.Restart();
        // Level 11 is past the perk level of 10, so neither the restart nor this purchase may add
        // the 25 percent again.
        Assert.True(Hero(1).TryUpgrade(new Modifier(1)));
        DigitAssert.Close(1.25, _save.Affixes.Modify(1, AffixType.TapDamage));
        Assert.Equal(11, _save.Get<ISessionProgress>().HeroUpgradesCount);
        Assert.Equal(["hero_id=1"], _save.Reports.Events("hero_unlocked"));
    }

    /// <summary>
    /// With no gold a single level is still offered, though it cannot be bought. 35 gold covers
    /// three levels at 10 each, and the top level of 50 caps the offer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, 35, 3, true)]
    [InlineData(45, 1e6, 50, true)]
    [InlineData(50, 1e6, 50, false)]
    public void Buy_max_offers_what_the_gold_and_the_top_level_allow(int level, double gold, int offered, bool canBuy)
    {
        if (level > 0)
            Grant(1, level);
        _save.GiveGold(gold);
        var max = new Modifier(int.MaxValue);

        Assert.Equal(offered, Hero(1).GetNextUpgradeInfo(max).ToLevel);
        Assert.Equal(canBuy, Hero(1).TryUpgrade(max));
        Assert.Equal(canBuy ? offered : level, Hero(1).Level);
    }

    [Fact]
    public void A_damage_perk_multiplies_its_hero_and_gives_the_party_every_factor_reached()
    {
        // Holding 10 gold brings hero 2 into the roster, which Grant needs to find it by key.
        _save.GiveGold(10);
        Grant(2, 1);

        Grant(1, 20);
        // Hero 1 deals 20 * 10 = 200, doubled by its own level 20 perk, and hero 2 adds 20. The
        // same factor then doubles the party: 420 * 2 = 840.
        DigitAssert.Close((200 * 2 + 20) * 2, _save.Heroes.TotalDamage);

        Grant(1, 20);
        // Levels 20 and 30 are both passed now, so the factors multiply to 4. Level 40 has no
        // damage entry and adds no perk.
        DigitAssert.Close((400 * 4 + 20) * 4, _save.Heroes.TotalDamage);
        Assert.Equal(
            ["label_hero_1_perk_1", "label_hero_damage_perk_20", "label_hero_damage_perk_30"],
            Hero(1).Perks.Values.Select(perk => perk.Label)
        );
    }

    [Fact]
    public void The_total_damage_follows_bonuses_and_the_level_of_the_run()
    {
        Grant(1, 1);
        DigitAssert.Close(10, _save.Heroes.TotalDamage);

        _save.AddAffix(AffixType.MageHeroDamage, AffixOp.Multiplication, 7);
        _save.AddAffix(AffixType.WarriorHeroDamage, AffixOp.Multiplication, 2);
        _save.AddAffix(AffixType.DamagePerLevel, AffixOp.Percent, 10);
        // Hero 1 takes the warrior bonus and not the mage one: 10 * 2, then 10 percent for level
        // 1, gives 22. At level 5 the same 20 grows by 50 percent to 30.
        DigitAssert.Close(22, _save.Heroes.TotalDamage);

        _save.ReachLevel(5);
        DigitAssert.Close(30, _save.Heroes.TotalDamage);
    }

    [Fact]
    public void The_roster_starts_over_and_each_copy_replaces_its_maxed_predecessor()
    {
        _save.GiveGold(9);
        Assert.Equal([1], Roster);
        _save.GiveGold(1);
        Assert.Equal([1, 2], Roster);

        _save.GiveGold(1e9);
        Assert.Equal([1, 2, 3], Roster);
        Assert.Equal((1, 2), (Hero(3).HeroId, Hero(3).Rotation));
        Assert.False(Hero(3).TryUpgrade(new Modifier(10)));

        // Held as an object because key 1 leaves the roster later, and the refused grant below
        // still needs the hero.
        var first = Hero(1);
        Grant(1, 50);
        Assert.Equal([1, 2, 3, 4, 5], Roster);

        Assert.True(Hero(3).TryUpgrade(new Modifier(10)));
        Assert.False(_save.TryRun(new GrantHeroLevelsTransaction { Hero = first, Levels = 1 }));
        _save.Restart();
        Assert.Equal([2, 3, 4, 5], Roster);
        // Bonuses of the same perk add up: the first copy keeps its 25 percent after leaving the
        // roster, and the second rotation brings 50.
        DigitAssert.Close(1 + 0.25 + 0.5, _save.Affixes.Modify(1, AffixType.TapDamage));
    }

    private HeroInfo Hero(int key) => _save.Heroes.Each[key];

    private void Grant(int key, int levels) =>
        _save.Run(new GrantHeroLevelsTransaction { Hero = Hero(key), Levels = levels });
}
