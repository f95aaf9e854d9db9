using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// One short line, centred on its node's pivot and put together from pictures of its letters that all such labels
/// share. A new text costs nothing, where a <see cref="Label"/> paints itself anew: it is for figures that come and
/// go many times a second. It takes no part in layout and reads no tags.
/// </summary>
public sealed class NumberLabel : Graphic
{
    private readonly TextStyle _style;

    public NumberLabel(TextStyle style) => (_style, Color) = (style, style.Color);

    public string Text { get; set; } = "";

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        var letters = LetterStamps.Of(_style, state.RasterScale);
        var width = 0f;
        foreach (var letter in Text)
            width += letters[letter].Advance;

        // All outlines first, or each would cut into the letter before it.
        DrawLine(canvas, letters, -width / 2, Paints.For(Color.White.WithAlpha(state.Tint.A)), outlines: true);
        DrawLine(canvas, letters, -width / 2, Paints.For(state.Tint), outlines: false);
    }

    private void DrawLine(SKCanvas canvas, LetterStamps letters, float x, SKPaint paint, bool outlines)
    {
        paint.IsAntialias = false;
        foreach (var letter in Text)
        {
            var stamp = letters[letter];
            var place = stamp.Place with { X = stamp.Place.X + x };
            canvas.DrawImage(outlines ? stamp.Outline : stamp.Fill, place.ToSkia(), CanvasDrawing.Smooth, paint);
            x += stamp.Advance;
        }
    }
}
