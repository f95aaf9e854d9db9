using System.Diagnostics;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>Every frame of a stretch of play, updated and recorded: what the main thread pays when a GPU paints.</summary>
internal sealed record FrameLog(double[] SortedMs, long[] Bytes, int FullCollections)
{
    public double MeanMs => SortedMs.Average();

    public double PercentileMs(double percent) => SortedMs[(int)((SortedMs.Length - 1) * percent / 100)];

    /// <summary>Plays for so many seconds of game time, after a minute in which pools fill and code is compiled.</summary>
    public static FrameLog Take(TestGame game, int seconds, Action? beforeEachFrame = null, int warmUpSeconds = 60)
    {
        using var canvas = new SKNoDrawCanvas(540, 960);
        Screen.Current.Resize(540, 960);
        Screen.Current.OnGraphicsCard = true;
        var (ms, bytes) = (new double[60 * seconds], new long[60 * seconds]);
        for (var frame = 0; frame < 60 * warmUpSeconds; frame++)
            Play();

        var fullCollections = GC.CollectionCount(2);
        for (var frame = 0; frame < ms.Length; frame++)
        {
            var (began, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            Play();
            ms[frame] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        Array.Sort(ms);
        return new(ms, bytes, GC.CollectionCount(2) - fullCollections);

        void Play()
        {
            beforeEachFrame?.Invoke();
            game.Host.Step();
            Screen.Current.Draw(canvas);
        }
    }
}
