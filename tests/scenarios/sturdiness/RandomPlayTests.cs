/*
 * Plays the game at random from several saves and checks both outcomes: a run without trouble
 * simply returns, and an error on the way ends it with a `RandomPlayFault` that carries the seed.
 */
namespace Gloamtide.Tests;

/// <summary>A short run of random play; <c>tools wander</c> plays longer ones, and a failure names the seed.</summary>
public sealed class RandomPlayTests
{
    public static TheoryData<string, int> Saves =>
        new()
        {
            { "first start", 1 },
            { "mid run", 2 },
            { "late run", 3 },
        };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_random_player_meets_no_error_no_lasting_lock_and_no_dead_end(string save, int seed)
    {
        // The game and the player get the same seed, so one number is enough to repeat a run.
        using var game = TestGame.Boot(RandomPlay.Save(save) with { Seed = seed });
        new RandomPlayer(game, seed).Play(TimeSpan.FromMinutes(30));
    }

    [Fact]
    public void An_error_in_play_stops_the_player_and_names_the_seed_that_repeats_it()
    {
        var save = RandomPlay.Save("mid run");
        // The provoked error is added to those the save already expects, so that disposing the
        // game does not throw over it.
        var setup = save with
        {
            ExpectedErrors = [.. save.ExpectedErrors, "The tide went out"],
            BeforeBoot = game => game.Host.Loop.Subscribe(FramePhase.Early, () =>
                {
                    // The error begins only above level 26 and then comes back on each early frame
                    // of play.
                    if (game.IsPlaying && game.Level > 26)
                        Log.Error("The tide went out and never came back.");
                }),
        };
        using var game = TestGame.Boot(setup);

        var fault = Assert.Throws<RandomPlayFault>(() => new RandomPlayer(game, seed: 7).Play(TimeSpan.FromHours(2)));

        Assert.Equal(7, fault.Seed);
        Assert.Contains("seed 7", fault.Message);
        Assert.Contains("The tide went out", fault.Message);
    }
}
