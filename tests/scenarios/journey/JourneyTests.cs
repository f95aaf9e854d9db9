/*
 * Plays whole stretches of the game through a Journey, which drives a booted game by clicks, and
 * checks what the player has at the end. One test holds the time of the first prestige against the
 * prediction of JourneyCommand and then moves to a second device. Another compares manners of
 * buying at the same level by way of PlayTo, and two more check how command-line options turn into
 * a Manner or are refused. A journey from the first start has to call Begin before PlayUntil; one
 * from a later save goes straight to its task.
 */
namespace Gloamtide.Tests;

/// <summary>A player's road by clicks alone, through the windows that it meets, with nothing logged as a fault.</summary>
public sealed class JourneyTests
{
    /// <summary>
    /// Limits are given in seconds, so 30 * Minutes allows 1800 of them.
    /// </summary>
    private const double Minutes = 60;

    [Fact]
    public void A_new_player_goes_by_clicks_through_the_tutorial_a_prestige_and_an_artifact_to_a_second_device()
    {
        // Only one host runs at a time, so the simulated player goes first.
        var predicted = JourneyCommand.PredictedFirstPrestige(Manner.Keen);
        using var game = TestGame.Boot(TestSaves.FirstStart);
        game.Host.FrameTime = TimeSpan.FromSeconds(0.05);
        var journey = new Journey(game);

        journey.Begin();
        journey.PlayUntil(() => game.Level >= 30, limitSeconds: 30 * Minutes);
        Assert.True(game.Get<IEquipment>().MaxItemLevel > 0);
        journey.PlayUntil(() => journey.FirstPrestigeAt is not null, limitSeconds: 120 * Minutes);
        // The deviation is relative: a prestige at 66 minutes against a predicted 60 gives 0.1,
        // which passes only if Agreement is at least that much.
        Assert.InRange(
            journey.FirstPrestigeAt!.Value / predicted - 1,
            -JourneyCommand.Agreement,
            JourneyCommand.Agreement
        );
        journey.ToTheFirstArtifact(limitSeconds: 10 * Minutes);
        Assert.True(game.Get<IRunBonusRuntimeController>().HasActiveBonus);
        // An entry without an "event" value reads as an empty string and passes, so only a task
        // that was really reported as skipped fails here.
        Assert.DoesNotContain(game.Events("start_task"), data => ((string?)data?["event"] ?? "").EndsWith("_skip"));
        using var second = journey.CarryOnElsewhere(limitSeconds: 10 * Minutes);

        var left = journey.LeftBehind;
        // The second device must go on from the session count that the first one left and hold the
        // one artifact found there, which shows that the progress itself came across.
        Assert.Equal((left.Run, 1), (second.Get<ISession>().TotalSessions, second.Get<IArtifacts>().Each.Count));
        Assert.Empty(left.Faults.Concat(Journey.Faults(second)));
    }

    [Fact]
    public void A_player_who_buys_the_top_row_levels_the_lamplighter_more_and_the_companions_less_than_one_who_buys_the_cheapest()
    {
        var top = PlayTo(35, Manner.TopRow);
        var cheapest = PlayTo(35, Manner.Impatient);
        var lamplighter = PlayTo(35, Manner.Lamplighter);
        var thrifty = PlayTo(35, Manner.Thrifty);

        Assert.True(top.Lamplighter > cheapest.Lamplighter, $"{top} against {cheapest}.");
        Assert.True(top.Companions < cheapest.Companions, $"{top} against {cheapest}.");
        // Only the lessons lead the one who presses the lamplighter alone to a companion.
        Assert.True(lamplighter.Companions < top.Companions, $"{lamplighter} against {top}.");
        // The oldest companion's row lies under the newer ones, out of sight, and the one who presses the cheapest row
        // one at a time scrolls down to it, as the top row's player never does.
        Assert.True(thrifty.Oldest > thrifty.Lamplighter / 2 && top.Oldest < 5, $"{thrifty} against {top}.");
    }

    /// <summary>
    /// Plays a new game to the level and returns the lamplighter's level, the sum of the
    /// companions' levels and the level of the companion with the lowest HeroId. Each must not be
    /// empty, since MinBy would find nothing to read a level from.
    /// </summary>
    private static (int Lamplighter, int Companions, int Oldest) PlayTo(int level, Manner manner)
    {
        using var game = TestGame.Boot(TestSaves.FirstStart);
        game.Host.FrameTime = TimeSpan.FromSeconds(0.05);
        var journey = new Journey(game, manner) { IsStranger = true };

        journey.Begin();
        journey.PlayUntil(() => game.Level >= level, limitSeconds: 30 * Minutes);

        Assert.Empty(Journey.Faults(game));
        var companions = game.Get<IHeroes>().Each.Values;
        return (
            game.Get<ITapModel>().Level,
            companions.Sum(hero => hero.Level),
            companions.MinBy(hero => hero.HeroId)!.Level
        );
    }

    [Theory]
    [InlineData("--player top --clicks 1.5", "top", 1.5)]
    [InlineData("--player lamplighter --clicks 1.5", "lamplighter", 1.5)]
    [InlineData("--player impatient --clicks 1.5", "impatient", 1.5)]
    [InlineData("--player impatient", "impatient", 2.5)]
    [InlineData("--clicks 3", "keen", 3)]
    public void A_click_rate_changes_how_often_the_player_taps_and_nothing_else(
        string arguments,
        string player,
        double clicks
    )
    {
        var parsed = JourneyCommand.Create().Parse(arguments);

        Assert.Empty(parsed.Errors);
        // The other traits come from the named manner, so a click option that touched anything
        // else would break the equality. The rows without an option pin the defaults: 2.5 clicks
        // for the impatient player, and keen when no player is named.
        Assert.Equal(Manner.Named(player) with { ClicksPerSecond = clicks }, JourneyCommand.ChosenManner(parsed));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("NaN")]
    [InlineData("fast")]
    public void A_click_rate_or_a_time_for_the_tide_that_is_no_positive_number_is_refused(string number)
    {
        // NaN can be read as a number yet compares false with zero both ways, so refusing only
        // what is zero or less would let it through.
        Assert.NotEmpty(JourneyCommand.Create().Parse($"--player impatient --clicks {number}").Errors);
        Assert.NotEmpty(JourneyCommand.Create().Parse($"--player top --tide-within {number}").Errors);
    }

    [Fact]
    public void A_player_at_the_wall_turns_the_tide_keeps_a_card_and_finds_an_artifact_by_clicks()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        var journey = new Journey(game);

        journey.TurnTheTide();
        journey.ToTheFirstArtifact(limitSeconds: 10 * Minutes);

        Assert.True(game.Get<IRunBonusRuntimeController>().HasActiveBonus);
        Assert.Single(game.Get<IArtifacts>().Each);
        Assert.Empty(Journey.Faults(game));
    }
}
