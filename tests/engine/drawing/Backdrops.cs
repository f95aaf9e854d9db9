using SkiaSharp;

namespace Gloamtide.Tests;

/// <summary>Bitmaps to draw over, every pixel a different colour, so that a pixel painted twice or not at all shows.</summary>
internal static class Backdrops
{
    public static SKColor At(int x, int y) => new((byte)(x * 7 % 256), (byte)(y * 5 % 256), (byte)((x * y) % 251), 255);

    /// <summary>A new bitmap over the backdrop, drawn on through a canvas over it, which the filter reaches or not.</summary>
    public static SKBitmap Painted(int width, int height, Action<SKCanvas> draw, bool reached)
    {
        var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        for (var y = 0; y < pixels.Height; y++)
        for (var x = 0; x < pixels.Width; x++)
            pixels.SetPixel(x, y, At(x, y));
        using var canvas = new SKCanvas(pixels);
        if (reached)
            UprightFilter.Register(canvas, pixels);
        draw(canvas);
        return pixels;
    }
}
