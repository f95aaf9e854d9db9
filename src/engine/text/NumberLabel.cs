using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// One short line, aligned in its node's rectangle and put together from pictures of its letters that all such labels
/// share. A new text costs nothing, where a <see cref="Label"/> paints itself anew: it is for figures that come and
/// go many times a second. It gives its node no size, never shrinks and reads no tags.
/// </summary>
public sealed class NumberLabel : Lettering
{
    private readonly TextStyle _style;

    public NumberLabel(TextStyle style) => (_style, Color) = (style, style.Color);

    public override string Text { get; set; } = "";

    /// <summary>The box of its letters in its own units: their advances wide, a capital high.</summary>
    public Vector2 InkSize
    {
        get
        {
            var width = 0f;
            foreach (var letter in Text)
                width += _style.Font.GlyphOf(letter).Advance;
            return new Vector2(width, Font.CapHeight) * _style.Size;
        }
    }

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        if (Text.Length == 0)
            return true;
        var letters = LetterStamps.Of(_style, state.RasterScale);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var pen = 0f;
        foreach (var letter in Text)
        {
            var place = letters[letter].Place;
            (min, max) = (
                Vector2.Min(min, place.Min + new Vector2(pen, 0)),
                Vector2.Max(max, place.Max + new Vector2(pen, 0))
            );
            pen += letters[letter].Advance;
        }
        var start = Node.Rect.PointAt(_style.Alignment with { Y = 0.5f }) - new Vector2(pen * _style.Alignment.X, 0);
        // The line may be moved by up to a pixel to start on a whole one.
        look.Covers(new Rect(start + min, max - min).Inset(-1 / state.RasterScale));
        look.ClipsExactly = true;
        look.Add(Text);
        look.Add(Node.Rect);
        look.Add(state.RasterScale);
        return true;
    }

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        var letters = LetterStamps.Of(_style, state.RasterScale);
        var width = 0f;
        foreach (var letter in Text)
            width += letters[letter].Advance;

        var pen = Node.Rect.PointAt(_style.Alignment with { Y = 0.5f }) - new Vector2(width * _style.Alignment.X, 0);

        // Unstretched, the line starts on a whole pixel, so that every letter is copied as it is, without filtering.
        var toPixels = state.ToPixels;
        var sharp = CanvasDrawing.IsUpright(toPixels, state.RasterScale);
        if (sharp)
            pen =
                (Vector2.Round(Vector2.Transform(pen, toPixels)) - toPixels.Translation)
                / new Vector2(toPixels.M11, toPixels.M22);

        // All outlines first, or each would cut into the letter before it.
        DrawLine(canvas, letters, pen, Paints.For(Color.White.WithAlpha(state.Tint.A)), outlines: true, sharp);
        DrawLine(canvas, letters, pen, Paints.For(state.Tint), outlines: false, sharp);
    }

    private void DrawLine(SKCanvas canvas, LetterStamps letters, Vector2 pen, SKPaint paint, bool outlines, bool sharp)
    {
        paint.IsAntialias = false;
        foreach (var letter in Text)
        {
            var stamp = letters[letter];
            var place = new Rect(pen + stamp.Place.Min, stamp.Place.Size);
            var image = outlines ? stamp.Outline : stamp.Fill;
            if (sharp)
                canvas.DrawRaster(image, place, paint);
            else
                canvas.DrawImage(image, place.ToSkia(), CanvasDrawing.Smooth, paint);
            pen.X += stamp.Advance;
        }
    }
}
