namespace Gloamtide.Benchmarks;

/// <summary>What an average hides: the slow frames of a long battle, its garbage, and what large numbers cost.</summary>
internal static class BattleMarks
{
    private const int Minute = 60;

    public static void Print()
    {
        var storm = Fight(Storm.WithKills() with { IsOnDisk = true }, 10 * Minute);
        Mark.AtMost("Busiest battle, commits to disk: mean frame", storm.MeanMs, 2, "ms");
        Mark.Note("  median", storm.PercentileMs(50), "ms");
        Mark.AtMost("  99th percentile", storm.PercentileMs(99), 4, "ms");
        Mark.Note("  slowest", storm.PercentileMs(100), "ms");
        Mark.AtMost("  allocated in a frame", Math.Round(storm.Bytes.Average()), 1024, "B");
        Mark.AtMost("  full collections in ten minutes", storm.FullCollections, 0);

        // In memory, so that the disk's moods drown nothing.
        var (early, late) = (Fight(Storm.WithKills(50), 5 * Minute), Fight(Storm.WithKills(5000), 5 * Minute));
        Mark.Note("The same without a disk: mean frame at level 50", early.MeanMs, "ms");
        Mark.Note("  99th percentile", early.PercentileMs(99), "ms");
        Mark.AtMost("  level 5,000 against level 50", late.MeanMs / early.MeanMs, 1.2, "x");

        // What the hints cost a player who never stops tapping: the same fight with them switched off.
        var (hinted, unhinted) = (
            Fight(Storm.WithKills(), 3 * Minute),
            Fight(Storm.WithKills(hints: false), 3 * Minute)
        );
        Mark.Note("The same in memory, with the hints: allocated in a frame", hinted.Bytes.Average(), "B");
        Mark.Note("  without them", unhinted.Bytes.Average(), "B");
        Mark.AtMost("  the hints' share", hinted.Bytes.Average() - unhinted.Bytes.Average(), 100, "B");

        var still = Stand(new GameSetup().WithHints(), 10 * Minute, warmUpSeconds: 60);
        // Only the frames in which something happens, such as a fairy flying in, may allocate; the hints wait for their
        // level without a new wait at every look.
        Mark.AtMost("Still shore: frames that allocate", 100 * still.Bytes.Average(bytes => bytes > 0 ? 1 : 0), 1, "%");
        Mark.Note("  allocated in a frame", still.Bytes.Average(), "B");

        // The first lesson waits up to a minute for the first tap, and a stranger may read it all that while.
        var reading = Stand(new GameSetup { HasTutorial = true }, 40, warmUpSeconds: 10);
        Mark.Note(
            "The first lesson waiting: frames that allocate",
            100 * reading.Bytes.Average(bytes => bytes > 0 ? 1 : 0),
            "%"
        );
        Mark.Note("  allocated in a frame", reading.Bytes.Average(), "B");
    }

    private static FrameLog Stand(GameSetup setup, int seconds, int warmUpSeconds)
    {
        using var game = TestGame.Start(setup);
        return FrameLog.Take(game, seconds, warmUpSeconds: warmUpSeconds);
    }

    private static FrameLog Fight(GameSetup setup, int seconds)
    {
        using var game = Storm.Start(setup);
        return FrameLog.Take(game, seconds, Storm.TapWhenDue);
    }
}
