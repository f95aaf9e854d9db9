using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>The letters of one style at one scale, each painted once: its outline, and its face in white.</summary>
internal sealed class LetterStamps(TextStyle style, float scale) : IDisposable
{
    // How many ems a letter may reach beyond the box of a capital.
    private const float Overhang = 0.3f;
    private const float SideOverhang = 0.05f;

    private readonly Dictionary<char, Stamp> _stamps = [];

    public Stamp this[char letter] =>
        _stamps.TryGetValue(letter, out var stamp) ? stamp : _stamps[letter] = Paint(letter);

    public static LetterStamps Of(TextStyle style, float scale) => Host.Current.System<Shelf>().Find(style, scale);

    public void Dispose()
    {
        foreach (var stamp in _stamps.Values)
        {
            stamp.Outline.Dispose();
            stamp.Fill.Dispose();
        }
    }

    private Stamp Paint(char letter)
    {
        var em = style.Size * scale;
        var advance = style.Font.GlyphOf(letter).Advance * em;
        var padding = MathF.Ceiling((style.Outline + SideOverhang) * em);
        var top = MathF.Ceiling((style.Outline + Overhang) * em);
        var baseline = top + MathF.Round(Font.CapHeight * em);
        var (width, height) = ((int)MathF.Ceiling(advance + 2 * padding), (int)(baseline + top));

        void Write(SKCanvas canvas, SKPaint paint) =>
            canvas.DrawText(letter.ToString(), padding, baseline, SKTextAlign.Left, style.Font.Sized(em), paint);

        var outline = CanvasDrawing.Rasterise(width, height, canvas =>
        {
            if (style.Outline <= 0)
                return;
            Write(canvas, Paints.Stroke(style.OutlineColor, 2 * style.Outline * em));

            // Hollow, so that it does not darken a fading face; the thin line leaves no seam between the two.
            using var eraser = new SKPaint { BlendMode = SKBlendMode.Clear };
            Write(canvas, eraser);
            Write(canvas, Paints.Stroke(style.OutlineColor, 2));
        });
        var fill = CanvasDrawing.Rasterise(width, height, canvas => Write(canvas, Paints.Fill(Color.White)));
        var place = new Rect(new Vector2(-padding, -height / 2f) / scale, new Vector2(width, height) / scale);
        return new(outline, fill, place, advance / scale);
    }

    /// <param name="Place">Where both pictures go when the pen is at the origin, halfway up a capital.</param>
    public sealed record Stamp(SKImage Outline, SKImage Fill, Rect Place, float Advance);

    private sealed class Shelf : IDisposable
    {
        // Resizing the window brings a new scale with every frame, so a full shelf starts over.
        private const int Limit = 32;

        private readonly Dictionary<(TextStyle, float), LetterStamps> _sets = [];

        public LetterStamps Find(TextStyle style, float scale)
        {
            if (_sets.TryGetValue((style, scale), out var known))
                return known;
            if (_sets.Count >= Limit)
                Dispose();
            return _sets[(style, scale)] = new(style, scale);
        }

        public void Dispose()
        {
            foreach (var set in _sets.Values)
                set.Dispose();
            _sets.Clear();
        }
    }
}
