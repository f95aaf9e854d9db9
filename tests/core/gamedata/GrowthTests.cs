using CsCheck;

namespace Gloamtide.Tests;

public sealed class GrowthTests : RecordBench
{
    [Theory]
    [InlineData(10, 60, new[] { 10, 20, 30, 45, 60 })]
    [InlineData(10, 55, new[] { 10, 20, 30, 45, 55 })]
    [InlineData(70, 55, new[] { 70 })]
    public void Special_levels_spread_out_and_end_at_the_top_level(int first, int top, int[] expected)
    {
        BindHeroes(
            $"first_special_level: {first}, max_hero_level: {top}, base_special_levels_step: 10, special_levels_step: 2, special_levels_step_inc: 5"
        );

        Assert.Equal(expected, LibHero.SpecialLevels);
    }

    [Theory]
    [InlineData("base_special_levels_step: 0")]
    [InlineData("base_special_levels_step: 10, special_levels_step: 1, special_levels_step_inc: -4")]
    public void Special_levels_that_stop_rising_are_an_error_and_not_an_endless_list(string steps)
    {
        BindHeroes($"first_special_level: 10, max_hero_level: 500, {steps}");

        Assert.Contains("must rise", Assert.Throws<InvalidOperationException>(() => LibHero.SpecialLevels).Message);
    }

    [Fact]
    public void A_heros_damage_leaps_at_special_levels_whatever_its_table_held_before()
    {
        BindHeroes(
            "first_special_level: 3, base_special_levels_step: 2, max_hero_level: 5, hero_damage_add_0: 'base_hero_damage', hero_damage_add_n: 'prev_hero_damage_add * 2', special_hero_damage_add_n: '100 * hero_special_index'"
        );
        using (var earlier = new DamageCalculator(999, heroId: 2, Executor))
            earlier.GetDamageForLevel(10);
        using var damage = new DamageCalculator(1, heroId: 1, Executor);

        Assert.Equal(
            [104, 0, 1, 2, 106, 310, 314],
            ((int[])[3, 0, 1, 2, 4, 5, 6]).Select(level => damage.GetDamageForLevel(level).ToInt())
        );
        Assert.Throws<ArgumentOutOfRangeException>(() => damage.GetDamageForLevel(6001));
    }

    [Fact]
    public void Tap_damage_taken_in_runs_equals_the_sum_level_by_level()
    {
        var consts = Read<LibConsts>(
            "{tap_config: {tap_damage_add_0: 2, spetial_level_1: 5, special_level_n: 'prev_spetial_level + n', tap_damage_add_n: 'prev_tap_damage_add + 3', spetial_tap_damage_add_n: 'current_tap_level'}}"
        );
        var (value, add, special, passed) = (1, 2, 5, 0);

        Assert.Equal(2, consts.GetTapDamageByLevel(1, Executor).ToInt());
        for (var level = 2; level <= 100; level++)
        {
            if (level == special)
                (value, add, special) = (value + level, add + 3, special + ++passed);
            Assert.Equal(value += add, consts.GetTapDamageByLevel(level, Executor).ToInt());
        }
    }

    [Fact]
    public void The_highest_affordable_level_can_be_paid_and_the_next_cannot()
    {
        BindHeroes("max_hero_level: 40, batch_upgrade: 'base_cost * levels * (2 * level + levels)'");
        var prices = new UpgradeCalculator(10, Executor, heroOrder: 1);

        Assert.Equal(10 + 80, prices.GetBatchUpgradeCost(0, 3).ToInt());
        Assert.Throws<ArgumentOutOfRangeException>(() => prices.GetBatchUpgradeCost(40, 1));
        Gen.Select(Gen.Int[0, 40], Gen.Int[0, 20_000])
            .Sample(
                (level, money) =>
                    prices.GetMaxLevelAffordable(money, level)
                    == Enumerable
                        .Range(level, 41 - level)
                        .Last(to => prices.GetBatchUpgradeCost(level, to - level) <= money),
                threads: 1
            );
    }

    private static void BindHeroes(string settings) => Read<LibConsts>($"{{heroes_config: {{{settings}}}}}");
}
