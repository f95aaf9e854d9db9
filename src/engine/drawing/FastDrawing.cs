using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Skia draws with the routines of the oldest processor it supports until it is told to look at the one it runs on,
/// which takes a third off the painting of a frame on the processor. Every host does it before it draws.
/// </summary>
public static class FastDrawing
{
    private static int _done;

    /// <summary>Chooses the drawing routines for this processor, once in a process. Any thread may call this.</summary>
    public static void Ensure()
    {
        if (Interlocked.Exchange(ref _done, 1) == 0)
            SKGraphics.Init();
    }
}
