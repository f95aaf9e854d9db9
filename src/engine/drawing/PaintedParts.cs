using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// The parts of a picture that hold any paint, as a few rectangles of its pixels. A picture that turns or grows is
/// sampled at every pixel it covers, also where it is clear, and on the processor the sampling is what a busy frame
/// spends most on: a blade's arc or a halo is mostly clear corners. Clipped to the pixels that its painted parts can
/// reach, only those are sampled, and every pixel comes out as drawing the whole would make it, since a pixel outside
/// would have sampled nothing but clear ones.
/// </summary>
internal sealed class PaintedParts
{
    // Cells of this many pixels a side; smaller cells pass over more of the clear, at a draw for each rectangle.
    private const int Cell = 8;

    // A filtered sample reads the pixels within one of where it falls; a cell counts as painted when any pixel this
    // near it is.
    private const int Reach = 2;

    // Drawn in parts only where that passes over at least this share of the picture, and only a picture this large:
    // for a small one, finding the pixels to pass over costs about what sampling them does.
    private const float LeastClear = 0.25f;
    private const int LeastPixels = 48 * 48;

    private static readonly ConditionalWeakTable<SKImage, PaintedParts> Known = [];

    private PaintedParts(SKRect[] parts)
    {
        Parts = parts;
        if (parts.Length == 0)
            return;
        using var outline = new SKPathBuilder();
        foreach (var part in parts)
            outline.AddRect(part);
        Outline = outline.Detach();
    }

    /// <summary>The rectangles that hold paint, in the picture's pixels; none where the picture is best drawn whole.</summary>
    public SKRect[] Parts { get; }

    /// <summary>The same rectangles as one shape to clip to, or null.</summary>
    public SKPath? Outline { get; }

    /// <summary>The painted parts of a raster picture, found the first time it is asked for and kept with it.</summary>
    public static PaintedParts Of(SKImage image) => Known.GetValue(image, Find);

    private static PaintedParts Find(SKImage image)
    {
        var (columns, rows) = ((image.Width + Cell - 1) / Cell, (image.Height + Cell - 1) / Cell);
        if (image.Width * image.Height < LeastPixels)
            return new([]);
        using var pixels = image.PeekPixels();
        if (pixels is null || pixels.BytesPerPixel != 4 || image.AlphaType == SKAlphaType.Opaque)
            return new([]);

        var painted = PaintedCells(pixels, columns, rows, out var paintedCount);
        if (paintedCount > (1 - LeastClear) * columns * rows)
            return new([]);
        return new(Rectangles(painted, columns, rows, image.Width, image.Height));
    }

    private static bool[] PaintedCells(SKPixmap pixels, int columns, int rows, out int count)
    {
        var (width, height) = (pixels.Width, pixels.Height);
        var rowBytes = pixels.RowBytes;
        var bytes = pixels.GetPixelSpan();

        // Which pixels of each row hold paint, as the columns of cells that they reach.
        var reached = new bool[columns * rows];
        for (var y = 0; y < height; y++)
        {
            var row = bytes.Slice(y * rowBytes, width * 4);
            var (firstRow, lastRow) = (Math.Max(0, (y - Reach) / Cell), Math.Min(rows - 1, (y + Reach) / Cell));
            for (var x = 0; x < width; x++)
            {
                // Premultiplied, either order of colours: a pixel without paint is zero in its alpha, the fourth byte.
                if (row[x * 4 + 3] == 0)
                    continue;
                var (firstColumn, lastColumn) = (
                    Math.Max(0, (x - Reach) / Cell),
                    Math.Min(columns - 1, (x + Reach) / Cell)
                );
                for (var cellRow = firstRow; cellRow <= lastRow; cellRow++)
                for (var column = firstColumn; column <= lastColumn; column++)
                    reached[cellRow * columns + column] = true;
            }
        }
        count = reached.Count(static cell => cell);
        return reached;
    }

    // Each row's runs of painted cells, a run that goes on unchanged in the next row taken into one rectangle.
    private static SKRect[] Rectangles(bool[] painted, int columns, int rows, int width, int height)
    {
        var done = new List<SKRectI>();
        var open = new List<SKRectI>();
        var next = new List<SKRectI>();
        for (var row = 0; row < rows; row++)
        {
            next.Clear();
            for (var column = 0; column < columns; )
            {
                if (!painted[row * columns + column])
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < columns && painted[row * columns + column])
                    column++;
                var index = open.FindIndex(run => run.Left == start && run.Right == column);
                if (index >= 0)
                {
                    next.Add(open[index] with { Bottom = row + 1 });
                    open.RemoveAt(index);
                }
                else
                    next.Add(new SKRectI(start, row, column, row + 1));
            }
            done.AddRange(open);
            (open, next) = (next, open);
        }
        done.AddRange(open);
        return
        [
            .. done.Select(run => new SKRect(
                run.Left * Cell,
                run.Top * Cell,
                Math.Min(width, run.Right * Cell),
                Math.Min(height, run.Bottom * Cell)
            )),
        ];
    }
}
