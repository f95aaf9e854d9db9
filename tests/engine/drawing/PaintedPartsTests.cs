/*
 * Draws one mostly clear picture twice over the same backdrop, whole with DrawImage and split with
 * DrawMoving, and demands that the two bitmaps agree pixel for pixel. Both drawings share a
 * matrix, a rectangle and a paint opacity, so a difference can come only from the way the picture
 * was drawn. A second test covers pictures for which PaintedParts.Of gives an empty list of parts.
 */
using SkiaSharp;

namespace Gloamtide.Tests;

public sealed class PaintedPartsTests
{
    // A thin blade across a clear square, with a soft spot in one corner: most of its cells are clear.
    private static readonly SKImage Blade = CanvasDrawing.Rasterise(200, 170, canvas =>
    {
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 9,
            Color = new SKColor(250, 240, 120, 200),
        };
        using var blade = new SKPathBuilder();
        blade.MoveTo(12, 20);
        blade.QuadTo(170, 30, 188, 158);
        using var path = blade.Detach();
        canvas.DrawPath(path, stroke);
        using var spot = new SKPaint { IsAntialias = true, Color = new SKColor(80, 220, 255, 90) };
        canvas.DrawCircle(30, 140, 11.5f, spot);
    });

    public static TheoryData<float, float, float, float, bool> Placings =>
        new()
        {
            { 0, 1.5f, 10.25f, 7.5f, false },
            { 0, 0.64f, 40.6f, 33.3f, true },
            { 180, 0.8f, 230.4f, 180.7f, false },
            { 17, 0.9f, 60.4f, 3.3f, false },
            { -26, 0.6f, 80.7f, 40.1f, true },
            { 45, 1.23f, 120.5f, -20.2f, false },
            { 90, 0.37f, 30.6f, 90.9f, true },
            { 133, 2.2f, 250.3f, 10.1f, false },
            { 200, 0.98f, 190.8f, 200.4f, true },
        };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_picture_drawn_in_its_painted_parts_matches_it_drawn_whole(
        float degrees,
        float scale,
        float x,
        float y,
        bool additive
    )
    {
        // Without at least two parts the comparison below could pass although the picture was
        // never split.
        Assert.InRange(PaintedParts.Of(Blade).Parts.Length, 2, 40);

        // Matrix3x2 applies its factors from left to right: stretch, then turn, then shift. The
        // extra 1.1 makes the stretch uneven, so a scale of 2.2 becomes 2.2 across and 2.42 down.
        var matrix =
            Matrix3x2.CreateScale(scale, scale * 1.1f)
            * Matrix3x2.CreateRotation(degrees * MathF.PI / 180)
            * Matrix3x2.CreateTranslation(x, y);
        // Half the size of the 200 by 170 picture, so a scale of 2.2 shows it at 1.1 pixels across
        // for each of its own.
        var rect = new Rect(-20.5f, -11.25f, 100, 85);

        using var whole = Painted(canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(170) };
            paint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
            canvas.SetMatrix(matrix);
            canvas.DrawImage(Blade, rect.ToSkia(), CanvasDrawing.Smooth, paint);
        });
        using var inParts = Painted(canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(170) };
            canvas.SetMatrix(matrix);
            canvas.DrawMoving(Blade, rect, paint, additive);
        });

        var (painted, differing) = (0, 0);
        var log = new System.Text.StringBuilder();
        for (var py = 0; py < whole.Height; py++)
        for (var px = 0; px < whole.Width; px++)
        {
            var (a, b) = (whole.GetPixel(px, py), inParts.GetPixel(px, py));
            // Counts what the whole drawing changed, so that two untouched backdrops cannot pass
            // as a match.
            painted += a != Backdrops.At(px, py) ? 1 : 0;
            // The count goes up at every differing pixel, because the increment runs before its
            // old value is compared with 10; only the log stops after ten entries.
            if (a != b && differing++ < 10)
                log.AppendLine($"({px}, {py}): {a} drawn whole, {b} in parts");
        }
        Assert.True(painted > 100, $"The blade should cover pixels, but covers {painted}.");
        Assert.True(differing == 0, log.ToString());
    }

    [Fact]
    public void A_picture_painted_nearly_all_over_or_too_small_to_part_is_drawn_whole()
    {
        using var full = CanvasDrawing.Rasterise(120, 120, canvas => canvas.Clear(new SKColor(10, 20, 30, 40)));
        using var small = CanvasDrawing.Rasterise(30, 30, canvas => canvas.DrawPoint(3, 3, SKColors.Red));
        // Here no pixel is clear, as the whole picture has an alpha of 40.
        Assert.Empty(PaintedParts.Of(full).Parts);
        Assert.Empty(PaintedParts.Of(small).Parts);
    }

    private static SKBitmap Painted(Action<SKCanvas> draw) => Backdrops.Painted(320, 260, draw, reached: false);
}
