using SkiaSharp;

namespace Gloamtide.Tests;

public sealed class UprightFilterTests
{
    // Painted to its edges at the top, with soft and hard steps, a clear hole and a clear corner, so that a pixel
    // missed, taken in beyond the picture's rectangle or sampled from the wrong place shows.
    private static readonly SKImage Picture = CanvasDrawing.Rasterise(90, 70, canvas =>
    {
        using var shade = SKShader.CreateLinearGradient(
            new(0, 0),
            new(90, 70),
            [new SKColor(240, 60, 20, 230), new SKColor(20, 90, 250, 150)],
            SKShaderTileMode.Clamp
        );
        using var fill = new SKPaint { Shader = shade, IsAntialias = true };
        using var outline = new SKPathBuilder();
        outline.MoveTo(0, 0);
        outline.LineTo(90, 0);
        outline.LineTo(90, 35);
        outline.LineTo(20, 70);
        outline.LineTo(0, 70);
        outline.Close();
        using var shape = outline.Detach();
        canvas.DrawPath(shape, fill);
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear };
        canvas.DrawRect(30, 10, 24, 20, clear);
        using var spot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 250, 200, 255) };
        canvas.DrawCircle(62, 48, 13.3f, spot);
        using var bar = new SKPaint { Color = new SKColor(10, 10, 10, 255) };
        canvas.DrawRect(8, 40, 3, 26, bar);
    });

    public static TheoryData<float, float, float, float, byte, bool> Placings =>
        new()
        {
            // Scale across, scale down, shift across, shift down, opacity, clipped.
            { 1, 1, 20.3f, 11.7f, 255, false },
            { 1.04f, 0.97f, 40.45f, 33.15f, 255, false },
            { 1.5f, 1.5f, 10.25f, 7.5f, 170, false },
            { 0.64f, 0.8f, 100.6f, 53.3f, 255, true },
            { 0.37f, 0.41f, 30.6f, 90.9f, 90, false },
            { 2.2f, 1.9f, -40.3f, -10.1f, 255, true },
            { -1.02f, 1.01f, 230.4f, 60.7f, 255, false },
            { 0.98f, -1.07f, 60.8f, 200.4f, 200, true },
            { 1, 1, 21, 12, 255, false },
        };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_stretched_or_shifted_picture_comes_out_as_the_drawing_library_filters_it(
        float scaleX,
        float scaleY,
        float x,
        float y,
        byte opacity,
        bool clipped
    )
    {
        var matrix = SKMatrix.CreateScaleTranslation(scaleX, scaleY, x, y);
        var rect = new Rect(-20.5f, -11.25f, 120, 93);
        var clip = new SKRect(37.4f, 21.6f, 190.2f, 150.8f);

        using var byLibrary = Painted(registered: false, canvas =>
        {
            if (clipped)
                canvas.ClipRect(clip);
            canvas.SetMatrix(matrix);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(opacity) };
            canvas.DrawImage(Picture, rect.ToSkia(), CanvasDrawing.Smooth, paint);
        });
        using var byFilter = Painted(registered: true, canvas =>
        {
            if (clipped)
                canvas.ClipRect(clip);
            canvas.SetMatrix(matrix);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(opacity) };
            canvas.DrawMoving(Picture, rect, paint);
        });

        // The library cuts its samples' places down to 1/16 of a pixel: across a hard step that moves a colour by up to
        // 1/16 of the step, where a sample half a pixel off would move it by half.
        var (covered, worst, log) = Compare(byLibrary, byFilter, withAlpha: true, tolerated: 16);
        Assert.True(covered > 500, $"The picture should cover pixels, but covers {covered}.");
        Assert.True(worst <= 16, log.ToString());
    }

    [Theory]
    [InlineData(12, 9, false, 255, false)]
    [InlineData(-30, 100, false, 120, true)]
    [InlineData(100, 140, true, 255, false)]
    [InlineData(60, 90, true, 200, true)]
    public void A_picture_on_whole_pixels_comes_out_as_the_drawing_library_copies_it(
        int x,
        int y,
        bool upsideDown,
        byte opacity,
        bool clipped
    )
    {
        var matrix = SKMatrix.CreateScaleTranslation(1, upsideDown ? -1 : 1, 0.5f, upsideDown ? 2 * y + 80.5f : -7.5f);
        using var byLibrary = Painted(registered: false, canvas =>
            Copy(canvas, (c, paint) => c.DrawImage(Picture, x - 0.5f, y + 7.5f, SKSamplingOptions.Default, paint))
        );
        using var byFilter = Painted(registered: true, canvas =>
            Copy(canvas, (c, paint) => c.DrawAtPixels(Picture, x - 0.5f, y + 7.5f, paint))
        );

        // The library rounds a faded colour, and what it leaves of the one below, a step or two otherwise.
        var (covered, worst, _) = Compare(byLibrary, byFilter, withAlpha: false, tolerated: 2);
        Assert.True(covered > 500, $"The picture should cover pixels, but covers {covered}.");
        Assert.InRange(worst, 0, 2);

        void Copy(SKCanvas canvas, Action<SKCanvas, SKPaint> draw)
        {
            if (clipped)
                canvas.ClipRect(new SKRect(37, 21, 190, 150));
            canvas.SetMatrix(matrix);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(opacity) };
            draw(canvas, paint);
        }
    }

    [Fact]
    public void A_picture_is_filtered_here_only_where_the_pixels_can_be_reached_and_the_paint_only_fades_it()
    {
        var matrix = SKMatrix.CreateScaleTranslation(1.03f, 0.96f, 20.3f, 11.7f);
        var rect = new Rect(0, 0, 90, 70);
        using var plain = Painted(registered: true, canvas => Draw(canvas, new SKPaint()));
        using var unreached = Painted(registered: false, canvas => Draw(canvas, new SKPaint()));
        using var tinted = Painted(registered: true, canvas => Draw(canvas, Paints.For(new Color(1, 0.5f, 0.5f))));

        // The library's samples differ from these by a step or two somewhere; a tint makes it the library's alone.
        Assert.NotEqual(Pixels(unreached), Pixels(plain));
        using var tintedByLibrary = Painted(registered: false, canvas => Draw(canvas, Paints.For(new(1, 0.5f, 0.5f))));
        Assert.Equal(Pixels(tintedByLibrary), Pixels(tinted));

        void Draw(SKCanvas canvas, SKPaint paint)
        {
            canvas.SetMatrix(matrix);
            canvas.DrawMoving(Picture, rect, paint);
        }
    }

    private static SKColor[] Pixels(SKBitmap bitmap) => bitmap.Pixels;

    private static SKBitmap Painted(bool registered, Action<SKCanvas> draw) =>
        Backdrops.Painted(260, 220, draw, reached: registered);

    // How many pixels the library's drawing changed, how far the filter's drawing strays from it at most in a colour,
    // and where it strays further than it may.
    private static (int Covered, int Worst, string Log) Compare(
        SKBitmap byLibrary,
        SKBitmap byFilter,
        bool withAlpha,
        int tolerated
    )
    {
        var (covered, worst) = (0, 0);
        var log = new System.Text.StringBuilder();
        for (var py = 0; py < byLibrary.Height; py++)
        for (var px = 0; px < byLibrary.Width; px++)
        {
            var (a, b) = (byLibrary.GetPixel(px, py), byFilter.GetPixel(px, py));
            covered += a != Backdrops.At(px, py) ? 1 : 0;
            var off = Math.Max(
                Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
                Math.Max(Math.Abs(a.Blue - b.Blue), withAlpha ? Math.Abs(a.Alpha - b.Alpha) : 0)
            );
            if (off > tolerated && log.Length < 800)
                log.AppendLine($"({px}, {py}): {a} by the library, {b} filtered here");
            worst = Math.Max(worst, off);
        }
        return (covered, worst, log.ToString());
    }
}
