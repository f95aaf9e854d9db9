using System.Diagnostics;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>
/// The busiest battle painted on the processor into 540 x 960 pixels, as a window without a GPU shows it: the
/// processor's time for each frame, which decides how many frames one core can give, beside the wall clock's.
/// </summary>
internal static class PaintMarks
{
    private const int Width = 540;
    private const int Height = 960;

    public static void Print(int seconds, int runs)
    {
        using var game = Storm.Start(Storm.WithKills());
        using var window = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        Screen.Current.Resize(Width, Height);

        // A few seconds in which pictures are rasterised, code is compiled and the air fills with coins.
        Paint(game, window, 5 * 60);
        for (var run = 1; run <= runs; run++)
        {
            var (wall, processor) = Paint(game, window, seconds * 60);
            var frameMs = processor.TotalMilliseconds / (seconds * 60);
            Mark.AtLeast($"Busiest battle painted, run {run}: frames a second on one core", 1000 / frameMs, 60);
            Mark.Note("  processor's time for a frame", frameMs, "ms");
            Mark.Note("  wall clock's time for a frame", wall.TotalMilliseconds / (seconds * 60), "ms");
        }
    }

    private static (TimeSpan Wall, TimeSpan Processor) Paint(TestGame game, SKSurface window, int frames)
    {
        var thread = Process.GetCurrentProcess();
        var (began, used) = (Stopwatch.GetTimestamp(), thread.TotalProcessorTime);
        for (var frame = 0; frame < frames; frame++)
        {
            Storm.TapWhenDue();
            game.Host.Step();
            Screen.Current.Draw(window.Canvas);
        }
        thread.Refresh();
        return (Stopwatch.GetElapsedTime(began), thread.TotalProcessorTime - used);
    }
}
