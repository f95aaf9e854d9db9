/*
 * Draws into the pixels SDL keeps for the window, without a copy of its own. Begin asks SDL for
 * that memory and wraps it in a Skia surface, which it keeps until the pixels or size change;
 * Present then tells SDL which parts to show. A caller reads IsNew after Begin, since fresh pixels
 * need a whole frame and not just the changes.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>Draws with the processor, into the window's own pixels, which keep the last frame for the next.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private (IntPtr Pixels, int Width, int Height) _target;
    private SDL_Rect[] _rects = [];

    public string Description => "software";

    public bool PaintsChanges => true;

    /// <summary>Whether the last <see cref="Begin"/> gave new pixels, which hold nothing of the frame before.</summary>
    public bool IsNew { get; private set; }

    public SKCanvas? Begin(SKSizeI pixels)
    {
        var shown = SDL_GetWindowSurface(window);
        IsNew = false;
        if (shown is null)
            return null;

        // SDL replaces the window's surface when the window is resized, and the canvas writes
        // straight to the old address, so a wrapper must not outlive its pixels.
        if (_target != (shown->pixels, shown->w, shown->h))
        {
            _target = (shown->pixels, shown->w, shown->h);
            _surface?.Dispose();
            var format = new SKImageInfo(shown->w, shown->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(format, shown->pixels, shown->pitch);
            IsNew = true;
        }

        return _surface?.Canvas;
    }

    public void Present(IReadOnlyList<SKRectI> changed)
    {
        if (changed.Count == 0)
            return;
        // The array only grows. After five rectangles and then two, three old ones remain at its
        // end, and the count passed to SDL keeps them out.
        if (_rects.Length < changed.Count)
            _rects = new SDL_Rect[changed.Count];
        for (var i = 0; i < changed.Count; i++)
            _rects[i] = new SDL_Rect
            {
                x = changed[i].Left,
                y = changed[i].Top,
                w = changed[i].Width,
                h = changed[i].Height,
            };
        fixed (SDL_Rect* rects = _rects)
            SDL_UpdateWindowSurfaceRects(window, rects, changed.Count);
    }

    public void Present() => SDL_UpdateWindowSurface(window);

    public void Dispose() => _surface?.Dispose();
}
