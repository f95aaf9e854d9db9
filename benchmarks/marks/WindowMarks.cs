using System.Globalization;

namespace Gloamtide.Benchmarks;

/// <summary>The published program in a window of 540 x 960, on a save in the midst of the busiest battle.</summary>
internal static class WindowMarks
{
    private const int Starts = 5;
    private const double FadeSeconds = 0.5;
    private static readonly TimeSpan Stretch = TimeSpan.FromSeconds(30);

    public static void Print(string program, string[] options)
    {
        // The program goes by the real clock, and should find that nobody has been away.
        var clock = new ManualClock { UtcNow = DateTime.UtcNow };
        using var device = Storm.Start(Storm.WithKills() with { IsOnDisk = true, Clock = clock });
        device.Quit();

        var starts = Enumerable.Range(0, Starts).Select(_ => TimeAStart(new(program, device, options))).ToList();
        Mark.AtMost("Start: window", Median(starts.Select(start => start.Window)), 0.5, "s");
        Mark.Note("  first picture", Median(starts.Select(start => start.Picture)), "s");
        // The start waits 3.15 s by design, on the loading screen and for the first enemy; its work may add a second.
        Mark.AtMost("  playable", Median(starts.Select(start => start.Playable)), 4.15, "s");

        using (var game = new GameProcess(program, device, options))
        {
            game.Logged("Load completed!");
            Tap(game);
            game.Do("windowminimize %1");
            Mark.AtMost("Minimised, while the heroes kill: share of a core", 100 * ShareOfACore(game), 2, "%");

            game.Do("windowactivate --sync %1");
            var share = ShareOfACore(game, () => Tap(game));
            game.Do("windowminimize %1");
            var (shown, hidden) = (game.Logged("Window shown", 2), game.Logged("Window hidden", 2));
            var rate = (FrameOf(hidden.Line) - FrameOf(shown.Line)) / (hidden.At - shown.At).TotalSeconds;
            Mark.AtLeast("Busiest battle: frames a second", Math.Round(rate), 60);
            Mark.Note("  share of a core", 100 * share, "%");
            Mark.AtMost("Resident memory at its peak", game.PeakResidentBytes >> 20, 300, "MB");
        }

        PrintCalm(program, options);
    }

    /// <summary>
    /// The first level with its first lesson on screen, left alone: the enemy breathes and the lesson's hand beckons,
    /// and all else stands still, as in a game left running for hours.
    /// </summary>
    public static void PrintCalm(string program, string[] options)
    {
        var clock = new ManualClock { UtcNow = DateTime.UtcNow };
        using var device = TestGame.Start(
            TestSaves.FirstLevel with
            {
                HasTutorial = true,
                IsOnDisk = true,
                Clock = clock,
            }
        );
        device.Quit();

        using var game = new GameProcess(program, device, options);
        game.Logged("Load completed!");
        // The lesson comes on, and the runtime compiles again, optimised, what the first frames met, in a few seconds.
        // The stretch ends well inside the minute after which a lesson left alone runs out and the first fairy may come.
        Thread.Sleep(TimeSpan.FromSeconds(20));
        var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
        Mark.AtMost($"Calm shore with a lesson: share of a core (load {load})", 100 * ShareOfACore(game), 6, "%");
    }

    private static (double Window, double Picture, double Playable) TimeAStart(GameProcess game)
    {
        using (game)
            return (Until("[Host] Started"), Until("[Host] First frame"), Until("Load completed!") + FadeSeconds);

        double Until(string text) => (game.Logged(text).At - game.StartedAt).TotalSeconds;
    }

    private static void Tap(GameProcess game) =>
        game.Do(
            $"mousemove --window %1 {(int)Stage.Aim.X / 2} {(int)Stage.Aim.Y / 2} click --window 0 "
                + $"--repeat {Stretch.Seconds * Storm.TapsPerSecond} --delay {1000 / Storm.TapsPerSecond} 1"
        );

    private static double ShareOfACore(GameProcess game, Action? meanwhile = null)
    {
        var (began, used) = (DateTime.Now, game.ProcessorTime);
        (meanwhile ?? (() => Thread.Sleep(Stretch)))();
        return (game.ProcessorTime - used) / (DateTime.Now - began);
    }

    private static int FrameOf(string line) => int.Parse(line.Split("frame=")[1], CultureInfo.InvariantCulture);

    private static double Median(IEnumerable<double> figures) => figures.Order().ElementAt(Starts / 2);
}
