/*
 * Runs purchases, upgrades, restarts and prestige on a test save with three artifact records, and
 * checks the levels, prices and stats that result. Buy takes the artifact that is next in line,
 * Upgrade raises one already owned, and AssertBonuses reads the two stats they feed. The expected
 * numbers are worked out from the formulas in Collection, so the two must change together. xUnit
 * builds a new instance for each test, so no test sees another's save.
 */
namespace Gloamtide.Tests;

public sealed class ArtifactsTests : IDisposable
{
    // Bought in the order 3, 2, 1: the later two amplify the first, and themselves.
    private const string Collection = """
        [
          { id: 1, rarity: 1, group: 5, artifact_affix: [
            { type: 'ArtifactPrimaryEffects', op: 'Percent', scale_config: '100 * l' },
            { type: 'BossGold', op: 'Percent', scale_config: '10 * l' } ] },
          { id: 2, rarity: 1, group: 2, artifact_affix: [
            { type: 'AllArtifactDamage', op: 'Percent', scale_config: '100 * l' },
            { type: 'AllDamage', op: 'Percent', scale_config: '5' } ] },
          { id: 3, rarity: 1, group: 1, artifact_affix: [
            { type: 'BossGold', op: 'Percent', scale_config: '10 * l' },
            { type: 'AllDamage', op: 'Percent', scale_config: '20 * l' } ] }
        ]
        """;

    private readonly TestSave _save = new(
        ("Artifacts", Collection),
        ("Consts.rarity_to_max_artifact_level", "{ Common: 900 }"),
        ("Consts.artifact_upgrade.by_rarity", "{ Common: 'l * 7 - 0.5' }")
    );

    private IArtifacts Artifacts => _save.Get<IArtifacts>();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Artifacts_come_group_by_group_and_outlive_prestige()
    {
        _save.Give(_save.Consts.RelicId, 1);

        // The lowest group comes first: group 1 holds id 3, group 2 holds id 2 and group 5 holds
        // id 1.
        Assert.Equal(3, Buy().Id);
        Assert.Equal(Digit.Zero, _save.Wallet.Count(_save.Consts.RelicId));
        _save.Prestige();
        AssertBonuses(bossGold: 10, damage: 20);

        Assert.Equal((2, 1), (Buy().Id, Buy().Id));
        // With the three records owned nothing is left to buy, so the transaction is refused.
        Assert.False(_save.TryRun(new BuyArtifactTransaction { Cost = Artifacts.GetNextArtifactCost() }));
    }

    [Fact]
    public void Upgrades_in_any_order_give_the_stats_that_a_restart_gives()
    {
        for (var i = 0; i < 3; i++)
            Buy();

        foreach (var id in (int[])[1, 3, 2, 1])
            Upgrade(Artifacts.Each[id], 1);

        // The levels are now 3, 2 and 2 for ids 1, 2 and 3. Boss gold is 10 * 2 + 10 * 3 = 50,
        // times 4 for the 300 percent of id 1; damage is 20 * 2 + 5 = 45, times 3 for the 200
        // percent of id 2.
        AssertBonuses(bossGold: (20 + 30) * 4, damage: (40 + 5) * 3);
        _save.SettleAffixes();
        AssertBonuses(bossGold: (20 + 30) * 4, damage: (40 + 5) * 3);
        _save.Restart();
        AssertBonuses(bossGold: (20 + 30) * 4, damage: (40 + 5) * 3);
    }

    [Theory]
    [InlineData(AffixType.ArtifactPrimaryEffects, 20, 20)]
    [InlineData(AffixType.AllArtifactDamage, 10, 40)]
    public void An_amplifier_from_elsewhere_counts_also_for_an_upgrade_made_before_it_is_announced(
        AffixType amplifier,
        int bossGoldPerLevel,
        int damagePerLevel
    )
    {
        var artifact = Buy();
        _save.SettleAffixes();

        // SettleAffixes is not called between this and the upgrade, so the upgrade itself has to
        // bring the older level up to date too: boss gold goes from 10 to 20 per level, and 40 at
        // level 2.
        _save.AddAffix(amplifier, AffixOp.Percent, 100);
        Upgrade(artifact, 1);
        AssertBonuses(bossGoldPerLevel * 2, damagePerLevel * 2);

        // The outside amplifier ends with the run but level 2 stays, which leaves the plain 10 * 2
        // and 20 * 2.
        _save.Prestige();
        _save.SettleAffixes();
        AssertBonuses(bossGold: 20, damage: 40);
    }

    [Fact]
    public void The_preview_offers_what_the_relics_buy_but_at_least_one_level_and_stops_at_the_maximum()
    {
        var artifact = Buy();

        // A level costs l * 7 - 0.5 rounded up, so level 2 is 13.5, paid as 14. It is offered even
        // with no relics.
        Assert.Equal(new UpgradeInfo(1, 2, 14), artifact.GetUpgradeInfo(0, 10));
        // 63 relics pay for levels 2, 3 and 4 exactly (14 + 21 + 28); the next line shows the
        // second argument cutting that to two levels.
        Assert.Equal(new UpgradeInfo(1, 4, 14 + 21 + 28), artifact.GetUpgradeInfo(63, 10));
        Assert.Equal(2, artifact.GetUpgradeInfo(63, 2).Range);
        Assert.All(Enumerable.Range(2, 899), level =>
            DigitAssert.Close(level * 7, artifact.GetCumulativeUpgradeCost(level - 1, level))
        );

        // Asking for 5000 levels stops at the maximum of 900 and reports it once.
        Upgrade(artifact, 5000);
        Assert.Equal(new UpgradeInfo(900, 900, 0), artifact.GetUpgradeInfo(1e9, 10));
        Assert.Equal(["artifact=3"], _save.Reports.Events("artifact_max_level"));
    }

    [Fact]
    public void An_artifact_that_the_data_drops_comes_back_with_its_levels()
    {
        Upgrade(Buy(), 4);

        // Index 2 is the record with id 3. Renaming it leaves the saved artifact without data, so
        // it is not listed, yet its level has to survive in the save.
        _save.Restart(overrides: ("Artifacts[2].id", "9"));
        Assert.Empty(Artifacts.Each);

        _save.Restart(overrides: ("Artifacts[2].id", "3"));
        Assert.Equal(5, Artifacts.Each[3].Level);
    }

    private ArtifactInfo Buy() =>
        _save.Run(new BuyArtifactTransaction { Cost = Artifacts.GetNextArtifactCost() }).NextArtifact!;

    private void Upgrade(ArtifactInfo artifact, int levels) =>
        _save.Run(
            new UpgradeArtifactTransaction
            {
                ArtifactInfo = artifact,
                Levels = levels,
                ConsumedItems = artifact.GetUpgradeCost(levels),
            }
        );

    /// <summary>
    /// Starting from 100 makes a bonus of p percent read as 100 + p, so the arguments are plain
    /// percentages.
    /// </summary>
    private void AssertBonuses(int bossGold, int damage)
    {
        DigitAssert.Close(100 + bossGold, _save.Affixes.Modify(100, AffixType.BossGold));
        DigitAssert.Close(100 + damage, _save.Affixes.Modify(100, AffixType.AllDamage));
    }
}
