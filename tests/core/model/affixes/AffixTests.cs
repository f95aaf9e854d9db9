/*
 * Tests how affix bonuses add up, how long each scope lasts and how changes are announced. Bonuses
 * go in through Apply or TestSave.AddAffix and are read back as the result of Modify on a round
 * number, so the expected values can be worked out by hand. The last test combines modifications
 * without touching the save.
 */
using R3;

namespace Gloamtide.Tests;

public sealed class AffixTests : IDisposable
{
    /// <summary>
    /// The override sets the operation for AllTitanHp, which the theory below relies on. xUnit
    /// creates the class anew for each case, so no bonus leaks into the next.
    /// </summary>
    private readonly TestSave _save = new(("Consts.affix_type_to_op", "{ AllTitanHp: 1 }"));

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Multipliers add their excess over 1: 2 and 2 give 1 + 1 + 1 = 3, so 300. Percentages add up
    /// and Binary adds flat amounts. For costs and titan health a bonus lowers the result: 15 and 5
    /// percent leave 80, and 1.25 twice leaves 50. Extreme bonuses stop at a small positive floor,
    /// and large cost cuts are softened before it, so 50 and 25 leave 52.5 and not 25.
    /// </summary>
    [Theory]
    [InlineData(AffixType.TapDamage, AffixOp.Multiplication, 2, 2, 300)]
    [InlineData(AffixType.TapDamage, AffixOp.Percent, 10, 20, 130)]
    [InlineData(AffixType.TapDamage, AffixOp.Binary, 5, 6, 111)]
    [InlineData(AffixType.TapDamage, AffixOp.Multiplication, 0.4, 0.4, 0.1)]
    [InlineData(AffixType.AllUpgradeCost, AffixOp.Percent, 15, 5, 80)]
    [InlineData(AffixType.AllUpgradeCost, AffixOp.Percent, 50, 25, 52.5)]
    [InlineData(AffixType.AllUpgradeCost, AffixOp.Percent, 1e12, 1e12, 25)]
    [InlineData(AffixType.AllTitanHp, AffixOp.Multiplication, 1.25, 1.25, 50)]
    [InlineData(AffixType.AllTitanHp, AffixOp.Multiplication, 2, 2, 0.0001)]
    public void Two_bonuses_in_different_scopes_turn_100_into(
        AffixType type,
        AffixOp op,
        double first,
        double second,
        double expected
    )
    {
        Apply(add: true, new(AffixScope.Session, type, op, first), new(AffixScope.Permanent, type, op, second));

        DigitAssert.Close(expected, _save.Affixes.Modify(100, type), 1e-6);
    }

    [Fact]
    public void A_restart_keeps_the_bonuses_of_the_run_and_a_prestige_keeps_the_permanent_ones()
    {
        AffixModification[] bonuses =
        [
            new(AffixScope.Session, AffixType.BossGold, AffixOp.Binary, 5),
            new(AffixScope.Session, AffixType.BossGold, AffixOp.Multiplication, 2),
            new(AffixScope.Permanent, AffixType.BossGold, AffixOp.Multiplication, 11),
            new(AffixScope.Projection, AffixType.BossGold, AffixOp.Multiplication, 101),
        ];
        Apply(add: true, bonuses);
        // The flat 5 goes in before the multipliers: 10 + 5 = 15, times 1 + 1 + 10 + 100 = 112.
        DigitAssert.Close(15 * 112, _save.Affixes.Modify(10, AffixType.BossGold));

        _save.Restart();
        // Only the Session bonuses are left: 15 times 2.
        DigitAssert.Close(30, _save.Affixes.Modify(10, AffixType.BossGold));

        Apply(add: true, bonuses);
        _save.Prestige();
        // Only the Permanent multiplier is left: 10 times 11.
        DigitAssert.Close(110, _save.Affixes.Modify(10, AffixType.BossGold));
    }

    [Theory]
    [InlineData(1e6)]
    [InlineData(0)]
    public void Taking_a_bonus_back_after_a_restart_leaves_the_others_as_they_were(double multiplier)
    {
        // A factor of 0 cannot be divided out again, and one of 1e6 would swamp the 23 percent in
        // a rounded total.
        var passing = new AffixModification(
            AffixScope.Session,
            AffixType.TapDamage,
            AffixOp.Multiplication,
            multiplier
        );
        Apply(add: true, new(AffixScope.Session, AffixType.TapDamage, AffixOp.Percent, 23), passing);

        _save.Restart();
        Apply(add: false, passing);

        DigitAssert.Close(123, _save.Affixes.Modify(100, AffixType.TapDamage), 1e-6);
    }

    [Fact]
    public void A_burst_of_changes_is_announced_once_for_each_type_and_not_at_once()
    {
        // Lets changes from the start be announced before anyone listens.
        _save.SettleAffixes();
        var heard = new List<AffixType>();
        using var observer = _save.Affixes.ObserveAffixChanges().Subscribe(heard.Add);

        _save.AddAffix(AffixType.AllGold, AffixOp.Percent, 1);
        _save.Host.Step(5);
        _save.AddAffix(AffixType.AllGold, AffixOp.Percent, 1);
        _save.AddAffix(AffixType.BossGold, AffixOp.Percent, 1);
        _save.Host.Step(4);
        // Nine steps after the first change nothing has been heard; two more bring one notice per
        // type, so the second AllGold change neither adds a notice nor starts the wait anew.
        Assert.Empty(heard);

        _save.Host.Step(2);
        Assert.Equal([AffixType.AllGold, AffixType.BossGold], heard);

        _save.AddAffix(AffixType.BossGold, AffixOp.Percent, 1);
        _save.SettleAffixes();
        Assert.Equal([AffixType.AllGold, AffixType.BossGold, AffixType.BossGold], heard);
    }

    [Theory]
    [InlineData(AffixOp.Multiplication, 12)]
    [InlineData(AffixOp.Percent, 7)]
    public void Like_modifications_combine_into_one_line(AffixOp op, int expected)
    {
        var three = new AffixModification(AffixScope.Session, AffixType.AllGold, op, 3);

        // Here multipliers are multiplied, 3 times 4 is 12, while percentages add up to 7.
        // Different types do not combine.
        Assert.True(AffixModification.TryCombine([three, three with { Value = 4 }], out var combined));
        Assert.Equal(three with { Value = expected }, combined);
        Assert.False(AffixModification.TryCombine([three, three with { Type = AffixType.BossGold }], out _));
    }

    private void Apply(bool add, params AffixModification[] bonuses) =>
        _save.Run(new ApplyRunBonusAffixesTransaction { Affixes = bonuses, Add = add });
}
