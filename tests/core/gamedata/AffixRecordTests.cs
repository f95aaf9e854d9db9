namespace Gloamtide.Tests;

public sealed class AffixRecordTests : RecordBench
{
    private const uint Middle = 1u << 31;

    [Theory]
    [InlineData(5, 1.5)]
    [InlineData(15, 3)]
    [InlineData(20, 4.5)]
    [InlineData(25, 4.5)]
    public void An_equipment_affix_rolls_from_the_range_between_its_nearest_levels(int level, double expected)
    {
        var affix = Read<LibSlotAffix>("{scale_config: {'20': {min: 3, max: 6}, '10': {Min: 1, Max: 2}}}");

        Assert.Equal(expected, (double)affix.GetValue(level, Middle), precision: 5);
    }

    [Theory]
    [InlineData(0u, LibRange.IntBoundsMode.MaxIncluded, 1)]
    [InlineData(uint.MaxValue, LibRange.IntBoundsMode.MaxIncluded, 4)]
    [InlineData(uint.MaxValue, LibRange.IntBoundsMode.MaxExcluded, 3)]
    public void A_whole_roll_reaches_both_ends_of_its_range(uint state, LibRange.IntBoundsMode mode, int expected) =>
        Assert.Equal(expected, new LibRange { Min = 4.2f, Max = 1.9f }.IntValue(state, mode));

    [Fact]
    public void Without_a_formula_a_perk_grows_with_the_rotation_and_an_artifact_warns()
    {
        Assert.Equal(10, Read<LibPerkAffix>("{value_base: 2.5}").GetValue(4, Executor).ToInt());
        Assert.Equal(Digit.One, Read<LibArtifactAffix>("{artifact: 8, value_base: 5}").GetValue(4, Executor));
        Assert.Contains(Host.Logged, line => line.Message.EndsWith("of artifact 8!"));
    }

    [Theory]
    [InlineData(AffixType.TapDamage, 25, AffixOp.Percent, "+25%", "+25%")]
    [InlineData(AffixType.AllUpgradeCost, 25, AffixOp.Percent, "-25%", "-25%")]
    [InlineData(AffixType.TapDamage, -25, AffixOp.Percent, "-25%", "-25%")]
    [InlineData(AffixType.TapDamage, 3, AffixOp.Multiplication, "x3", "+200%")]
    [InlineData(AffixType.TapDamage, 0, AffixOp.Multiplication, "x0", "0%")]
    [InlineData(AffixType.ManaCapacity, 12, AffixOp.Binary, "+12", "+12")]
    public void A_value_is_signed_by_what_it_does(
        AffixType type,
        int value,
        AffixOp op,
        string plain,
        string asPercent
    ) =>
        Assert.Equal(
            (plain, asPercent),
            (type.ValueToString(value, op, Digit.Format.K), type.ValueToPercentString(value, op, Digit.Format.K))
        );
}
