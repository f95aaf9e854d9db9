using SkiaSharp;

namespace Gloamtide.Desktop;

/// <summary>A way to get a drawn frame into the window.</summary>
internal interface IWindowSurface : IDisposable
{
    string Description { get; }

    /// <summary>
    /// Whether each frame paints only what changed on the last one's pixels, which the surface keeps: so it is on the
    /// processor, where a pixel costs; a graphics card paints every frame whole.
    /// </summary>
    bool PaintsChanges => false;

    /// <summary>The canvas for the next frame; null while the window has nothing to draw on.</summary>
    SKCanvas? Begin(SKSizeI pixels);

    /// <summary>Shows the frame, of which only those pixels changed.</summary>
    void Present(IReadOnlyList<SKRectI> changed) => Present();

    void Present();
}
