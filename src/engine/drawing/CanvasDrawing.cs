using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>Canvas operations in the engine's own types.</summary>
public static class CanvasDrawing
{
    internal static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    public static void SetMatrix(this SKCanvas canvas, in Matrix3x2 m) =>
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));

    /// <summary>Draws a rectangle whose corners are as round as asked, or as its size allows.</summary>
    public static void DrawBox(this SKCanvas canvas, Rect rect, float radius, SKPaint paint)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2);
        canvas.DrawRoundRect(rect.ToSkia(), radius, radius, paint);
    }

    /// <summary>Draws an image into a local rectangle; one that matches the pixels it covers is copied sharp.</summary>
    public static void DrawRaster(this SKCanvas canvas, SKImage image, Rect rect, in DrawState state, SKPaint paint)
    {
        var toPixels = state.ToPixels;
        paint.IsAntialias = false;
        if (
            toPixels is not { M12: 0, M21: 0 }
            || Math.Abs(rect.Width * toPixels.M11 - image.Width) > 0.51f
            || Math.Abs(rect.Height * toPixels.M22 - image.Height) > 0.51f
        )
        {
            canvas.DrawImage(image, rect.ToSkia(), Smooth, paint);
            return;
        }

        var corner = Vector2.Round(Vector2.Transform(rect.Min, toPixels));
        canvas.ResetMatrix();
        canvas.DrawImage(image, corner.X, corner.Y, SKSamplingOptions.Default, paint);
        canvas.SetMatrix(toPixels);
    }

    /// <summary>Draws an image that turns or glides: always filtered, since snapping to pixels would make it jitter.</summary>
    public static void DrawMoving(this SKCanvas canvas, SKImage image, Rect rect, SKPaint paint, bool additive = false)
    {
        paint.IsAntialias = false;
        paint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        canvas.DrawImage(image, rect.ToSkia(), Smooth, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
    }

    public static void SavePng(this SKImage image, string path)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Only the tools take pictures, and one cut short by a kill is simply taken again.
#pragma warning disable RS0030
        File.WriteAllBytes(path, png.ToArray());
#pragma warning restore RS0030
    }

    /// <summary>Paints a new, transparent image of that many pixels.</summary>
    public static SKImage Rasterise(int width, int height, Action<SKCanvas> paint)
    {
        // A surface would do the same, but leaves a kilobyte of garbage for every picture.
        using var pixels = new SKBitmap(Math.Max(1, width), Math.Max(1, height));
        using var canvas = new SKCanvas(pixels);
        canvas.Clear();
        paint(canvas);
        pixels.SetImmutable();
        return SKImage.FromBitmap(pixels);
    }
}
