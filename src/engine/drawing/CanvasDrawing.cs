using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>Canvas operations in the engine's own types.</summary>
public static class CanvasDrawing
{
    internal static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    // The pixels that an unturned picture drawn in part may reach, made anew for each such picture, on the main thread.
    private static readonly SKRegion Reached = new();

    // A picture rasterised to the pixel for a rectangle may miss its size by up to half a pixel on each side.
    private const float SizeSlack = 0.51f;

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
    public static void DrawRaster(this SKCanvas canvas, SKImage image, Rect rect, SKPaint paint)
    {
        paint.IsAntialias = false;
        if (!canvas.TryCopy(image, rect, paint, SizeSlack, cornerSlack: 0.5f))
            canvas.DrawFiltered(image, rect, paint);
    }

    /// <summary>
    /// Draws an image that turns or glides: filtered, since snapping to pixels would make it jitter, unless it stands
    /// unturned and unstretched on whole pixels, where it is copied as it is.
    /// </summary>
    public static void DrawMoving(this SKCanvas canvas, SKImage image, Rect rect, SKPaint paint, bool additive = false)
    {
        paint.IsAntialias = false;
        paint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        if (!canvas.TryCopy(image, rect, paint, sizeSlack: 0.01f, cornerSlack: 0.01f))
            canvas.DrawFiltered(image, rect, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
    }

    // The picture is drawn whole, under a clip to its painted parts: every pixel in the clip comes out as it would
    // without it, and a pixel outside it would have sampled nothing but clear ones.
    private static void DrawFiltered(this SKCanvas canvas, SKImage image, Rect rect, SKPaint paint)
    {
        // A graphics card samples for little, where a clip of a shape would cost it a pass of its own.
        var onProcessor = canvas.Context is null;
        if (onProcessor && UprightFilter.TryDraw(canvas, image, rect, paint))
            return;
        var parts = onProcessor ? PaintedParts.Of(image) : null;
        if (parts?.Outline is not { } outline)
        {
            canvas.DrawImage(image, rect.ToSkia(), Smooth, paint);
            return;
        }

        var matrix = canvas.TotalMatrix;
        canvas.Save();
        if (matrix.SkewX == 0 && matrix.SkewY == 0)
        {
            // Unturned, the parts are rectangles of pixels. A clip of a shape would do the same, but in a scaled
            // picture it changes how some pixels are filtered, by a step or two.
            Reached.SetEmpty();
            foreach (var part in parts.Parts)
            {
                var pixels = matrix.MapRect(
                    new SKRect(
                        rect.X + part.Left * rect.Width / image.Width,
                        rect.Y + part.Top * rect.Height / image.Height,
                        rect.X + part.Right * rect.Width / image.Width,
                        rect.Y + part.Bottom * rect.Height / image.Height
                    )
                );
                Reached.Op(
                    new SKRectI(
                        (int)MathF.Floor(pixels.Left) - 1,
                        (int)MathF.Floor(pixels.Top) - 1,
                        (int)MathF.Ceiling(pixels.Right) + 1,
                        (int)MathF.Ceiling(pixels.Bottom) + 1
                    ),
                    SKRegionOperation.Union
                );
            }
            canvas.ClipRegion(Reached);
        }
        else
        {
            canvas.Translate(rect.X, rect.Y);
            canvas.Scale(rect.Width / image.Width, rect.Height / image.Height);
            canvas.ClipPath(outline, antialias: false);
            canvas.SetMatrix(matrix);
        }
        canvas.DrawImage(image, rect.ToSkia(), Smooth, paint);
        canvas.Restore();
    }

    /// <summary>Whether a matrix maps local units to pixels at that scale, without turning or mirroring.</summary>
    public static bool IsUpright(in Matrix3x2 toPixels, float pixelsPerUnit) =>
        toPixels is { M12: 0, M21: 0 }
        && MathF.Abs(toPixels.M11 - pixelsPerUnit) < 1e-4f * pixelsPerUnit
        && MathF.Abs(toPixels.M22 - pixelsPerUnit) < 1e-4f * pixelsPerUnit;

    // An image whose every pixel falls on one of the canvas's is copied without filtering, which costs a fraction of
    // sampling it and looks the same: on the processor, filtering the pictures takes a third of a busy frame. A mirror
    // image is copied as well.
    private static bool TryCopy(
        this SKCanvas canvas,
        SKImage image,
        Rect rect,
        SKPaint paint,
        float sizeSlack,
        float cornerSlack
    )
    {
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewX != 0 || matrix.SkewY != 0 || matrix.Persp0 != 0 || matrix.Persp1 != 0)
            return false;
        if (
            MathF.Abs(rect.Width * MathF.Abs(matrix.ScaleX) - image.Width) > sizeSlack
            || MathF.Abs(rect.Height * MathF.Abs(matrix.ScaleY) - image.Height) > sizeSlack
        )
            return false;

        var corner = matrix.MapPoint(rect.X, rect.Y);
        var (x, y) = (MathF.Round(corner.X), MathF.Round(corner.Y));
        if (MathF.Abs(corner.X - x) > cornerSlack || MathF.Abs(corner.Y - y) > cornerSlack)
            return false;

        canvas.Save();
        canvas.SetMatrix(new SKMatrix(MathF.Sign(matrix.ScaleX), 0, x, 0, MathF.Sign(matrix.ScaleY), y, 0, 0, 1));
        canvas.DrawAtPixels(image, 0, 0, paint);
        canvas.Restore();
        return true;
    }

    /// <summary>Draws an image as it is, its pixels on the canvas's.</summary>
    public static void DrawAtPixels(this SKCanvas canvas, SKImage image, float x, float y, SKPaint paint)
    {
        if (canvas.Context is not null || !UprightFilter.TryCopy(canvas, image, x, y, paint))
            canvas.DrawImage(image, x, y, SKSamplingOptions.Default, paint);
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
        UprightFilter.Register(canvas, pixels);
        canvas.Clear();
        paint(canvas);
        pixels.SetImmutable();
        return SKImage.FromBitmap(pixels);
    }
}
