namespace Gloamtide.Benchmarks;

/// <summary>
/// Hours of the busiest battle, where enemies fall at every blow and commits never cease: what is alive, and what a
/// frame costs, at the end of each hour. After the first hour nothing may keep growing.
/// </summary>
internal static class LongPlayMarks
{
    private static readonly TimeSpan Coarse = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan Fine = TimeSpan.FromSeconds(1.0 / 60);

    public static void Print(int hours)
    {
        using var game = Storm.Start(Storm.WithKills());
        var hourly = new List<Hour>();
        Console.WriteLine("hour    gold  heap MB  resident MB  nodes  callbacks  mean ms  99th ms");
        for (var hour = 1; hour <= hours; hour++)
        {
            // Coarse frames play the hour sooner; the frames that are timed are of the true length.
            game.Host.FrameTime = Coarse;
            for (var frame = 0; frame < 3600 / Coarse.TotalSeconds; frame++)
            {
                Storm.TapWhenDue();
                game.Host.Step();
            }

            game.Host.FrameTime = Fine;
            var frames = FrameLog.Take(game, 60, Storm.TapWhenDue);
            var at = new Hour(
                game.Gold.ToString(),
                GC.GetTotalMemory(forceFullCollection: true) >> 20,
                Environment.WorkingSet >> 20,
                game.Stage.Subtree().Count(),
                game.Host.Loop.LiveCallbacks,
                frames.MeanMs,
                frames.PercentileMs(99)
            );
            hourly.Add(at);
            Console.WriteLine(
                $"{hour, 4} {at.Gold, 7} {at.HeapMb, 8} {at.ResidentMb, 12} {at.Nodes, 6} {at.Callbacks, 10} {at.MeanMs, 8:0.000} {at.SlowMs, 8:0.000}"
            );
        }

        var (first, last) = (hourly[0], hourly[^1]);
        Mark.AtMost("Last hour against the first: managed heap", (double)last.HeapMb / first.HeapMb, 1.1, "x");
        // A coin or a number in flight at the moment of counting is no leak.
        Mark.AtMost("  more live nodes", last.Nodes - first.Nodes, 20);
        Mark.AtMost("  more live frame callbacks", last.Callbacks - first.Callbacks, 5);
        Mark.AtMost("  mean frame", last.MeanMs / first.MeanMs, 1.2, "x");
    }

    private sealed record Hour(
        string Gold,
        long HeapMb,
        long ResidentMb,
        int Nodes,
        int Callbacks,
        double MeanMs,
        double SlowMs
    );
}
