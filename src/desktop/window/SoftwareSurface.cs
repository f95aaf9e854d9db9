using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>Draws with the processor, into the window's own pixels.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private (IntPtr Pixels, int Width, int Height) _target;

    public string Description => "software";

    public SKCanvas? Begin(SKSizeI pixels)
    {
        var shown = SDL_GetWindowSurface(window);
        if (shown is null)
            return null;

        if (_target != (shown->pixels, shown->w, shown->h))
        {
            _target = (shown->pixels, shown->w, shown->h);
            _surface?.Dispose();
            var format = new SKImageInfo(shown->w, shown->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(format, shown->pixels, shown->pitch);
        }

        return _surface?.Canvas;
    }

    public void Present() => SDL_UpdateWindowSurface(window);

    public void Dispose() => _surface?.Dispose();
}
