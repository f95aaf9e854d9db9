/*
 * Checks the price, preview and damage of tap upgrades. A preview turns gold and a multiplier into
 * a number of levels with their cost and damage gain, and an upgrade transaction then spends
 * exactly those figures. The simple cost formulas, 10 gold a level at tap level 1, keep the
 * expected values easy to work out.
 */
namespace Gloamtide.Tests;

public sealed class TapTests : IDisposable
{
    private readonly TestSave _save = new(
        ("Consts.tap_config.tap_cost", "'10 * current_tap_level'"),
        ("Consts.tap_config.tap_cost_batch", "'a_cost * N'"),
        ("Consts.start_adjustments", "{}"),
        ("Mechanics", "[{ id: 8, type: 8 }]")
    );

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Without gold one level is still shown with its price. 70 gold buys 7 of the 100 asked for,
    /// 79 would buy 7 but the multiplier allows 5, and a huge budget stops at 10000 levels.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(70, 100, 7)]
    [InlineData(79, 5, 5)]
    [InlineData(1e9, int.MaxValue, 10000)]
    public void The_preview_offers_what_the_gold_and_the_multiplier_allow(double gold, int multiplier, int levels)
    {
        _save.GiveGold(gold);

        var preview = _save.Tap.GetNextUpgradeInfo(new Modifier(multiplier));

        Assert.Equal((1, levels, levels * 10), (preview.FromLevel, preview.Range, preview.Cost));
    }

    [Fact]
    public void An_upgrade_costs_and_brings_what_the_preview_said()
    {
        _save.GiveGold(1000);
        _save.AddAffix(AffixType.TapUpgradeCost, AffixOp.Percent, 20);
        _save.AddAffix(AffixType.AllDamage, AffixOp.Multiplication, 3);
        // With 20 percent off, a level costs 8, so 1000 gold would buy 125 and the multiplier
        // holds it to 100.
        var preview = _save.Tap.GetNextUpgradeInfo(new Modifier(100));

        _save.Run(new UpgradeTapDamageTransaction { Levels = preview.Range, Cost = preview.Cost });

        // 1000 - 100 * 8.
        DigitAssert.Close(200, _save.Gold);
        DigitAssert.Close(preview.CurrentDamage + preview.DmgBoost, _save.Tap.TapDamage);
        Assert.Equal(_save.Tap.TapDamage, _save.Tap.TapDamageChanged.CurrentValue);
        Assert.Equal(
            (101, 101, 100),
            (_save.Tap.Level, _save.Session.TapLevel, _save.Get<ISessionProgress>().TapUpgradesCount)
        );
        Assert.Equal(["level=101"], _save.Reports.Events("max_tap_level"));
    }

    [Fact]
    public void Tap_damage_follows_the_configured_growth_at_every_level()
    {
        // Single steps alternate with jumps, through levels 2, 32, 33, 64, 65 and 5065, so damage
        // carried forward from an earlier level is compared with the formula for the new one.
        foreach (var levels in new[] { 1, 30, 1, 31, 1, 5000 })
        {
            _save.Run(new GrantTapLevelsTransaction { Levels = levels });
            DigitAssert.Close(
                _save.Consts.GetTapDamageByLevel(_save.Tap.Level, _save.Get<IExpressionExecutor>()),
                _save.Tap.TapDamage
            );
        }
    }

    [Fact]
    public void The_sword_counts_only_while_it_burns_and_the_preview_leaves_it_out()
    {
        _save.ReachLevel(5);
        _save.AddAffix(AffixType.DamagePerLevel, AffixOp.Percent, 10);
        _save.AddAffix(AffixType.FireSwordDamage, AffixOp.Multiplication, 4);
        // A base of 2 with 10 percent for each of 5 session levels: 2 * 1.5.
        DigitAssert.Close(3, _save.Tap.TapDamage);

        _save.Run(new ApplySourceDeltaTransaction { MechanicId = 8, Delta = 1 });

        DigitAssert.Close(12, _save.Tap.TapDamage);
        // The preview shows the base of 2, without the sword and without the bonus for session
        // levels.
        DigitAssert.Close(2, _save.Tap.GetNextUpgradeInfo(new Modifier(1)).CurrentDamage);
    }

    [Fact]
    public void Reading_the_damage_allocates_nothing()
    {
        _save.Run(new GrantTapLevelsTransaction { Levels = 500 });
        _save.Run(new GrantHeroLevelsTransaction { Hero = _save.Heroes.Each[1], Levels = 100 });
        var (tap, heroes) = (_save.Tap, _save.Heroes);
        // The first read does any one-time work, so that only a repeated read is measured.
        var first = tap.TapDamage + heroes.TotalDamage;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var second = tap.TapDamage + heroes.TotalDamage;
        // Taken before the assertion, which allocates memory itself.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((first, 0), (second, allocated));
    }
}
