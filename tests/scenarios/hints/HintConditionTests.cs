/*
 * Checks when hints may run by asking single units of the hint graphs, without waiting for a hand
 * to appear. Each test brings a game to a chosen state, then Ask runs the named unit in a small
 * graph of its own and returns its answer. The cases sit on both sides of a threshold where there
 * is one.
 */
namespace Gloamtide.Tests;

public sealed class HintConditionTests
{
    [Theory]
    [InlineData(5, 1, false)]
    [InlineData(6, 1, true)]
    [InlineData(6, 0, false)]
    public void Gear_is_pointed_at_from_level_six_and_only_with_hammers_to_forge_it(int level, int hammers, bool shown)
    {
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                Config = [("Consts.hint_config", "{ requirement: 12, equip: { min_diff: 3 } }")],
            }
        );
        game.ReachLevel(level);
        // Set after the levels are reached, so that the count is exact whatever was gained on the
        // way.
        game.SetCount(game.Consts.ForgeId, hammers);

        Assert.Equal(shown, game.Ask<bool>("CanRunEquipHint"));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void In_the_first_run_heroes_are_pointed_at_past_level_ten(int level, bool shown)
    {
        using var game = TestGame.Start(TestSaves.FirstLevel);
        game.ReachLevel(level);

        Assert.Equal(shown, game.Ask<bool>("CanRunHeroesHint"));
    }

    [Fact]
    public void A_run_is_worth_turning_in_once_it_goes_far_enough_past_the_best_before_it()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige.AfterPrestige());
        var best = game.Get<ISession>().AllTimeMaxLevelExcludeCurrent;

        // With a best of 100, level 125 is not yet far enough and level 150 is.
        game.ReachLevel(best * 5 / 4);
        Assert.False(game.Ask<bool>("CanRunPrestigeHint"));
        game.ReachLevel(best * 3 / 2);
        Assert.True(game.Ask<bool>("CanRunPrestigeHint"));
    }

    [Fact]
    public void The_tap_hint_wears_out_after_its_limit_of_showings()
    {
        using var game = TestGame.Start(
            Hinting.Idle with
            {
                Config = [("Consts.hint_config", "{ requirement: 12, taps: { limit: 2 } }")],
            }
        );

        // Asking for the delay also counts a showing, so the order of these calls matters. With a
        // limit of 2 the hint may still run after the second call, and the third ends it.
        Assert.Equal([1f, 2f], [game.Ask<float>("GetNextTapHintDelay"), game.Ask<float>("GetNextTapHintDelay")]);
        Assert.True(game.Ask<bool>("CanRunTapDamageHint"));
        Assert.Equal(3f, game.Ask<float>("GetNextTapHintDelay"));
        Assert.False(game.Ask<bool>("CanRunTapDamageHint"));
    }

    [Fact]
    public void A_requirement_without_an_id_is_a_fault_of_the_graph()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { ExpectedErrors = ["Req id must be >0"] });

        // A unit that fails leaves no answer, and Ask then returns null. The logged error below is
        // what tells this from a unit that answered null.
        Assert.Null(game.Ask<object?>("CheckRequirement"));
        Assert.Contains("Req id must be >0", game.Host.Errors.Last().ToString());
    }
}
