using System.CommandLine;

namespace Gloamtide.Tools;

/// <summary>
/// Plays a new player's whole road by clicks, to the first prestige, its card and artifact, a purchase and a link, and on
/// on a second device; and sets the time of its first prestige beside the balance simulation's.
/// </summary>
public static class JourneyCommand
{
    // Beyond this the simulated player no longer stands for one who plays by the screen.
    private const double Agreement = 0.25;
    private const double Hour = 3600;

    public static Command Create()
    {
        var seed = new Option<int>("--seed")
        {
            Description = "The seed of the game and of the simulation.",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command(
            "journey",
            "Play a new player's road by clicks, and compare its first prestige with the simulation's."
        )
        {
            seed,
        };
        command.SetAction(arguments =>
        {
            var at = arguments.GetValue(seed);
            var predicted = new Simulation(at, contentFolder: null).PlayKeenly(1).Runs[0].Seconds;
            var played = Play(at);
            var share = played / predicted - 1;
            Console.WriteLine(
                $"First prestige: {Pace.Clock(played)} by clicks, {Pace.Clock(predicted)} simulated ({share:+0%;-0%})."
            );
            return Math.Abs(share) <= Agreement ? 0 : 1;
        });
        return command;
    }

    private static double Play(int seed)
    {
        using var game = TestGame.Boot(TestSaves.FirstStart with { Seed = seed });
        game.Host.FrameTime = TimeSpan.FromSeconds(0.05);
        var journey = new Journey(game);
        journey.Begin();
        journey.PlayUntil(() => journey.FirstPrestigeAt is not null, limitSeconds: 3 * Hour);
        journey.ToTheFirstArtifact(limitSeconds: 600);
        game.BuyPack("gems_100_first");
        game.CloseShop();
        game.Link();
        var (level, runs) = (game.Level, game.Get<ISession>().TotalSessions);
        Report(game, "first device");
        game.Quit();

        using var second = TestGame.Boot(game.SecondDevice() with { HasConsented = false, HasTutorial = true });
        var carriedOn = new Journey(second);
        carriedOn.Begin();
        Console.WriteLine(
            $"The second device starts at level {second.Level} of run {second.Get<ISession>().TotalSessions}; the first left at level {level} of run {runs}."
        );
        carriedOn.PlayUntil(() => second.Level > level, limitSeconds: 600);
        Report(second, "second device");
        return journey.FirstPrestigeAt!.Value;
    }

    private static void Report(TestGame game, string device)
    {
        var errors = game.Host.Errors.ToList();
        var reports = game.Services.CrashReporter.Journal.Read().Count(line => (string?)line["kind"] != "log");
        Console.WriteLine(
            $"On the {device}: {Pace.Clock(game.Clock.Real)} of game time, level {game.Level}, {errors.Count} errors, {reports} crash reports."
        );
        foreach (var error in errors)
            Console.WriteLine(error);
    }
}
