using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>
/// What the hand of the lamplighter's row costs as it comes on screen and settles beside its button, frame by frame:
/// it looks again and again for its place, as the row may still fade or slide in. Shown anew a few times over, once
/// the lesson's own start is behind it.
/// </summary>
internal static class HandMarks
{
    private const int Frames = 2 * 60;
    private const int Showings = 5;

    public static void Print()
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { HasTutorial = true });
        using var canvas = new SKNoDrawCanvas(540, 960);
        Screen.Current.Resize(540, 960);
        Screen.Current.OnGraphicsCard = true;
        var word = game.Get<ILocalization>().GetLocale("tutorial_tap_upgrade");
        game.TapUntil(() => game.Shows(word) && game.Hand is not null);
        var hand = game.Hand!.Node;
        Frame();

        var bytes = new long[Showings, Frames];
        for (var showing = 0; showing < Showings; showing++)
        {
            hand.Active = false;
            Frame();
            for (var frame = 0; frame < Frames; frame++)
                bytes[showing, frame] = Frame(show: frame == 0);
        }

        // The first showing still compiles what it meets for the first time.
        double Mean(int from, int to) =>
            Enumerable
                .Range(1, Showings - 1)
                .SelectMany(s => Enumerable.Range(from, to - from), (s, f) => bytes[s, f])
                .Average();
        Mark.Note("A hand appears: allocated in the frame it appears", Mean(0, 1), "B");
        Mark.AtMost("  in a frame of its first second, on average", Mean(0, 60), 1024, "B");
        Mark.AtMost("  in a frame of its second second, on average", Mean(60, Frames), 1024, "B");
        Mark.Note(
            "  the most in a frame after the first",
            Enumerable
                .Range(1, Showings - 1)
                .SelectMany(s => Enumerable.Range(1, Frames - 1), (s, f) => bytes[s, f])
                .Max(),
            "B"
        );

        long Frame(bool show = false)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            hand.Active |= show;
            game.Host.Step();
            Screen.Current.Draw(canvas);
            return GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
    }
}
