/*
 * Runs random players one after another from the same starting save and reports how each one
 * fared. The action reads the options once, then calls Wander for each seed, which boots a game of
 * its own, plays it and turns a fault into false. The count of those results decides the closing
 * line and the exit code.
 */
using System.CommandLine;

namespace Gloamtide.Tools;

/// <summary>Lets random players loose on the game for as long as one likes, one seed after another.</summary>
public static class WanderCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "The first player's seed.", DefaultValueFactory = _ => 1 };
        var players = new Option<int>("--players")
        {
            Description = "How many players, each with the next seed.",
            DefaultValueFactory = _ => 1,
        };
        var hours = new Option<double>("--hours")
        {
            Description = "Hours of game time that each one plays.",
            DefaultValueFactory = _ => 8,
        };
        var save = new Option<string>("--save")
        {
            Description = $"Where each starts: {string.Join(", ", RandomPlay.Saves.Keys)}.",
            DefaultValueFactory = _ => "first start",
        };

        var command = new Command(
            "wander",
            "Play with random players, and name the seed of each one that finds a fault."
        )
        {
            seed,
            players,
            hours,
            save,
        };
        command.SetAction(arguments =>
        {
            var setup = RandomPlay.Save(arguments.GetRequiredValue(save));
            var time = TimeSpan.FromHours(arguments.GetValue(hours));
            var first = arguments.GetValue(seed);
            // Count goes through the whole range, so a fault doesn't keep later seeds from
            // playing: a first seed of 5 with 3 players runs 5, 6 and 7.
            var faults = Enumerable.Range(first, arguments.GetValue(players)).Count(each => !Wander(setup, each, time));
            Console.WriteLine(faults == 0 ? "No player found a fault." : $"{faults} players found a fault.");
            // A single fault makes the exit code 1, so a calling script can tell without reading
            // the output.
            return faults == 0 ? 0 : 1;
        });
        return command;
    }

    private static bool Wander(GameSetup setup, int seed, TimeSpan time)
    {
        // Game and player take the same seed, and the game is disposed before the next seed boots.
        using var game = TestGame.Boot(setup with { Seed = seed });
        var player = new RandomPlayer(game, seed);
        try
        {
            player.Play(time);
            // The time may run out while the game starts, or while it is closed.
            var where = game.IsRunning && game.IsPlaying ? $"up to level {game.Level}" : "ending before play";
            Console.WriteLine($"Seed {seed}: {player.Moves} moves, {where}, no fault.");
            return true;
        }
        catch (RandomPlayFault fault)
        {
            Console.WriteLine(fault.Message);
            Console.WriteLine(fault.InnerException);
            return false;
        }
    }
}
