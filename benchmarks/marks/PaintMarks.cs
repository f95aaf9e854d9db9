using System.Diagnostics;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>
/// The game painted on the processor into 540 x 960 pixels, frame after frame on the same pixels, as a window without a
/// GPU shows it: the processor's time for each frame, which decides how many frames one core can give, beside the wall
/// clock's. The busiest battle, and a calm shore where only a lesson and a breathing enemy move.
/// </summary>
internal static class PaintMarks
{
    private const int Width = 540;
    private const int Height = 960;

    public static void Print(int seconds, int runs)
    {
        using var game = Storm.Start(Storm.WithKills());
        Measure(game, "Busiest battle painted", seconds, runs, Storm.TapWhenDue, frameMs => 1000 / frameMs, 60, "fps");
    }

    /// <summary>The first level with its first lesson on screen, left alone.</summary>
    public static void PrintCalm(int seconds, int runs)
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { HasTutorial = true });
        Measure(game, "Calm shore painted", seconds, runs, () => { }, frameMs => frameMs * 60 / 10, 6, "%");
    }

    private static void Measure(
        TestGame game,
        string what,
        int seconds,
        int runs,
        Action beforeFrame,
        Func<double, double> figureOf,
        double mark,
        string unit
    )
    {
        using var window = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        Screen.Current.Resize(Width, Height);

        // A few seconds in which pictures are rasterised, code is compiled and the air fills with coins.
        Paint(game, window, 5 * 60, beforeFrame);
        for (var run = 1; run <= runs; run++)
        {
            var (wall, processor, painted) = Paint(game, window, seconds * 60, beforeFrame);
            var frameMs = processor.TotalMilliseconds / (seconds * 60);
            var figure = figureOf(frameMs);
            var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            if (unit == "fps")
                Mark.AtLeast($"{what}, run {run}: frames a second on one core (load {load})", figure, mark);
            else
                Mark.AtMost(
                    $"{what}, run {run}: share of a core at 60 frames a second (load {load})",
                    figure,
                    mark,
                    unit
                );
            Mark.Note("  processor's time for a frame", frameMs, "ms");
            Mark.Note("  wall clock's time for a frame", wall.TotalMilliseconds / (seconds * 60), "ms");
            Mark.Note("  share of the pixels painted", 100 * painted, "%");
        }
    }

    private static (TimeSpan Wall, TimeSpan Processor, double Painted) Paint(
        TestGame game,
        SKSurface window,
        int frames,
        Action beforeFrame
    )
    {
        var thread = Process.GetCurrentProcess();
        var (began, used, pixels) = (Stopwatch.GetTimestamp(), thread.TotalProcessorTime, 0L);
        for (var frame = 0; frame < frames; frame++)
        {
            beforeFrame();
            game.Host.Step();
            pixels += PaintFrame(window.Canvas);
        }
        thread.Refresh();
        return (
            Stopwatch.GetElapsedTime(began),
            thread.TotalProcessorTime - used,
            pixels / ((double)frames * Width * Height)
        );
    }

    /// <summary>Paints what changed, as the window does, and counts the pixels painted.</summary>
    private static long PaintFrame(SKCanvas canvas)
    {
        var pixels = 0L;
        foreach (var rect in Screen.Current.DrawChanges(canvas))
            pixels += (long)rect.Width * rect.Height;
        return pixels;
    }
}
