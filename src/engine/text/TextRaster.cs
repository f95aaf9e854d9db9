using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A fitted text painted once, outline and all, so that every later frame draws a single image.</summary>
internal sealed class TextRaster : IDisposable
{
    // Accents, descenders and overhangs reach this many ems beyond the lines' own box.
    private const float Overhang = 0.15f;

    private readonly float _padding;

    public TextRaster(TextBlock block, TextStyle style, Color color, float scale)
    {
        (Color, Scale) = (color, scale);
        _padding = MathF.Ceiling((style.Outline + Overhang) * block.Size * scale);
        var runs = Runs(block, style, color);
        Image = CanvasDrawing.Rasterise(
            (int)MathF.Ceiling(block.Width * scale + 2 * _padding),
            (int)MathF.Ceiling(block.Height * scale + 2 * _padding),
            canvas =>
            {
                if (style.Outline > 0)
                    foreach (var (text, _) in runs)
                        canvas.DrawText(
                            text,
                            0,
                            0,
                            Paints.Stroke(style.OutlineColor, 2 * style.Outline * block.Size * scale)
                        );
                foreach (var (text, fill) in runs)
                    canvas.DrawText(text, 0, 0, Paints.Fill(fill));
            }
        );
        foreach (var (text, _) in runs)
            text.Dispose();
    }

    public SKImage Image { get; }

    public Color Color { get; }

    public float Scale { get; }

    /// <summary>Where the image goes for the text's top left corner to be at a point.</summary>
    public Rect RectAt(Vector2 corner) =>
        new(corner - new Vector2(_padding / Scale), new Vector2(Image.Width, Image.Height) / Scale);

    public void Dispose() => Image.Dispose();

    private List<(SKTextBlob Text, Color Fill)> Runs(TextBlock block, TextStyle style, Color color)
    {
        var runs = new List<(SKTextBlob, Color)>();
        var em = block.Size * Scale;
        using var builder = new SKTextBlobBuilder();
        foreach (var (row, line) in block.Lines.Index())
        {
            var letters = block.Letters[line.Start..line.End];
            if (line.IsCut)
                letters.Add(block.EllipsisLetter);

            var x = _padding + (block.Width * Scale - line.Width * em) * style.Alignment.X;
            var baseline = MathF.Round(_padding + ((row + 0.5f) * style.LineHeight + Font.CapHeight / 2) * em);
            for (int start = 0, end; start < letters.Count; start = end)
            {
                var first = letters[start];
                end = letters.FindIndex(start, letter => letter.Font != first.Font || letter.Color != first.Color);
                end = end < 0 ? letters.Count : end;

                var (glyphs, places) = (new ushort[end - start], new float[end - start]);
                for (var i = start; i < end; i++)
                {
                    (glyphs[i - start], places[i - start]) = (letters[i].Glyph.Id, x);
                    x += letters[i].Glyph.Advance * em;
                }
                builder.AddHorizontalRun(glyphs, first.Font.Sized(em), places, baseline);
                runs.Add((builder.Build()!, first.Color ?? color));
            }
        }
        return runs;
    }
}
