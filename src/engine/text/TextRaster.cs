using System.Runtime.InteropServices;
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A fitted text painted once, outline and all, so that every later frame draws a single image.</summary>
internal sealed class TextRaster : IDisposable
{
    // Accents, descenders and overhangs reach this many ems beyond the lines' own box.
    private const float Overhang = 0.15f;

    // Shared, since prices and timers are painted anew many times a second, and only ever on the main thread.
    private static readonly SKTextBlobBuilder Builder = new();
    private static readonly List<(SKTextBlob Text, Color Fill)> Runs = [];

    private readonly float _padding;

    public TextRaster(TextBlock block, TextStyle style, Color color, float scale)
    {
        (Color, Scale) = (color, scale);
        _padding = MathF.Ceiling((style.Outline + Overhang) * block.Size * scale);
        Image = CanvasDrawing.Rasterise(
            (int)MathF.Ceiling(block.Width * scale + 2 * _padding),
            (int)MathF.Ceiling(block.Height * scale + 2 * _padding),
            canvas => Paint(canvas, block, style)
        );
    }

    public SKImage Image { get; }

    public Color Color { get; }

    public float Scale { get; }

    /// <summary>Where the image goes for the text's top left corner to be at a point.</summary>
    public Rect RectAt(Vector2 corner) =>
        new(corner - new Vector2(_padding / Scale), new Vector2(Image.Width, Image.Height) / Scale);

    public void Dispose() => Image.Dispose();

    private void Paint(SKCanvas canvas, TextBlock block, TextStyle style)
    {
        var em = block.Size * Scale;
        Runs.Clear();
        for (var row = 0; row < block.Lines.Count; row++)
        {
            var line = block.Lines[row];
            var pen = new Vector2(
                _padding + (block.Width * Scale - line.Width * em) * style.Alignment.X,
                MathF.Round(_padding + ((row + 0.5f) * style.LineHeight + Font.CapHeight / 2) * em)
            );
            AddRuns(CollectionsMarshal.AsSpan(block.Letters)[line.Start..line.End], ref pen, em);
            if (line.IsCut)
                AddRuns([block.EllipsisLetter], ref pen, em);
        }

        if (style.Outline > 0)
            foreach (var (text, _) in Runs)
                canvas.DrawText(text, 0, 0, Paints.Stroke(style.OutlineColor, 2 * style.Outline * em));
        foreach (var (text, fill) in Runs)
        {
            canvas.DrawText(text, 0, 0, Paints.Fill(fill));
            text.Dispose();
        }
    }

    /// <summary>Adds a run for each stretch of one font and colour, and moves the pen past them.</summary>
    private void AddRuns(ReadOnlySpan<Letter> letters, ref Vector2 pen, float em)
    {
        while (letters is [var first, ..])
        {
            var count = 1;
            while (count < letters.Length && letters[count].Font == first.Font && letters[count].Color == first.Color)
                count++;

            var run = Builder.AllocateRawHorizontalRun(first.Font.Sized(em), count, pen.Y);
            for (var i = 0; i < count; i++)
            {
                (run.Glyphs[i], run.Positions[i]) = (letters[i].Glyph.Id, pen.X);
                pen.X += letters[i].Glyph.Advance * em;
            }
            Runs.Add((Builder.Build()!, first.Color ?? Color));
            letters = letters[count..];
        }
    }
}
