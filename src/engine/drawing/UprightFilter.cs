using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Lays a picture that stands upright, stretched or between pixels, over a canvas's own pixels, filtered bilinearly.
/// On the processor the breathing figures' bones are drawn so in every frame, and the drawing library takes about
/// three times as long over them: it finds each pixel's place and weights anew in every row, and blends apart from
/// filtering. Here a draw finds each column's place and weight once, blends each row of the picture that it needs
/// between its two rows of pixels, and samples that along the row four pixels at a time, laying them over as it goes.
/// Places are held to 1/64 of a pixel, where the library's are held to 1/16.
/// </summary>
internal static unsafe class UprightFilter
{
    // The loops over pixels are compiled optimised from the first: a draw of the first frames would otherwise take
    // many times as long, and the runtime puts off compiling them again while a game keeps calling new code.
    private const int WeightOne = 64;
    private const int WeightBits = 6;

    // How many rows ahead the pixels of a row are asked for.
    private const int Ahead = 2;

    // A pair of neighbouring pixels, four bytes each, laid out as the colours of the two side by side.
    private static readonly Vector256<byte> Interleave = Vector256
        .Create(0x0703_0602_0501_0400UL, 0x0F0B_0E0A_0D09_0C08UL, 0x0703_0602_0501_0400UL, 0x0F0B_0E0A_0D09_0C08UL)
        .AsByte();

    private static readonly Vector128<uint> Opaque = Vector128.Create(0xFF00_0000u);

    // What a draw works in, for each thread that draws.
    [ThreadStatic]
    private static Scratch? t_scratch;

    /// <summary>
    /// Draws the picture over a local rectangle as <see cref="SKCanvas.DrawImage(SKImage, SKRect, SKSamplingOptions,
    /// SKPaint)"/> does, without smoothing its edges, where it can: on a canvas whose pixels it can reach, clipped to a
    /// rectangle, under a matrix without a turn, with a paint that only fades the picture.
    /// </summary>
    /// <returns>False where nothing was drawn, and the library must draw it.</returns>
    public static bool TryDraw(SKCanvas canvas, SKImage image, Rect rect, SKPaint paint)
    {
        if (!Avx2.IsSupported || rect.Width <= 0 || rect.Height <= 0 || image.Width < 2 || image.Height < 2)
            return false;
        if (!canvas.IsClipRect)
            return false;
        var matrix = canvas.TotalMatrix;
        if (matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 } || matrix.ScaleX == 0 || matrix.ScaleY == 0)
            return false;
        if (!TryReach(canvas, image, paint, out var target, out var source))
            return false;

        // Pixels whose middles lie inside the rectangle, as the library fills a rectangle without smoothing.
        var (left, right) = Sorted(
            matrix.TransX + rect.Left * matrix.ScaleX,
            matrix.TransX + rect.Right * matrix.ScaleX
        );
        var (top, bottom) = Sorted(
            matrix.TransY + rect.Top * matrix.ScaleY,
            matrix.TransY + rect.Bottom * matrix.ScaleY
        );
        var area = SKRectI.Intersect(
            new SKRectI(Round(left), Round(top), Round(right), Round(bottom)),
            Reachable(canvas, target)
        );
        if (area.Width <= 0 || area.Height <= 0)
            return true;

        var across = new Axis(matrix.TransX, matrix.ScaleX, rect.Left, image.Width / rect.Width, source.Width);
        var down = new Axis(matrix.TransY, matrix.ScaleY, rect.Top, image.Height / rect.Height, source.Height);
        var alpha = (int)paint.Color.Alpha;
        Draw(source, target, area, across, down, alpha + (alpha >> 7), mirrored: matrix.ScaleX < 0);
        return true;
    }

    /// <summary>
    /// Lays the picture over the canvas as <see cref="SKCanvas.DrawImage(SKImage, float, float, SKSamplingOptions,
    /// SKPaint)"/> does, where its pixels fall on the canvas's, as they are or upside down, on the same terms as
    /// <see cref="TryDraw"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryCopy(SKCanvas canvas, SKImage image, float x, float y, SKPaint paint)
    {
        if (!Avx2.IsSupported || !canvas.IsClipRect)
            return false;
        var matrix = canvas.TotalMatrix;
        if (matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, ScaleX: 1, ScaleY: 1 or -1 })
            return false;
        var (left, top) = (matrix.TransX + x, matrix.TransY + y * matrix.ScaleY);
        if (left != MathF.Round(left) || top != MathF.Round(top))
            return false;
        if (!TryReach(canvas, image, paint, out var target, out var source))
            return false;

        var (corner, downwards) = (new SKPointI((int)left, (int)top), matrix.ScaleY > 0);
        var placed = downwards
            ? SKRectI.Create(corner.X, corner.Y, image.Width, image.Height)
            : SKRectI.Create(corner.X, corner.Y - image.Height, image.Width, image.Height);
        var area = SKRectI.Intersect(placed, Reachable(canvas, target));
        var alpha = (int)paint.Color.Alpha;
        for (var row = area.Top; row < area.Bottom; row++)
        {
            var from = downwards ? row - placed.Top : placed.Bottom - 1 - row;
            var (painted, last) = source.PaintedIn(from, from);
            var (start, end) = (
                Math.Max(area.Left, placed.Left + painted),
                Math.Min(area.Right, placed.Left + last + 1)
            );
            if (row + Ahead < area.Bottom)
            {
                var ahead = downwards ? from + Ahead : from - Ahead;
                Prefetch(source.Row(ahead) + (area.Left - placed.Left), area.Width);
                Prefetch(target.Row(row + Ahead) + area.Left, area.Width);
            }
            if (start < end)
                CopyOver(
                    source.Row(from) + (start - placed.Left),
                    alpha + (alpha >> 7),
                    target.Row(row) + start,
                    end - start
                );
        }
        return true;
    }

    // The canvas's pixels and the picture's, where the one can be laid over the other with the paint: one that only
    // fades, over the same order of colours.
    private static bool TryReach(
        SKCanvas canvas,
        SKImage image,
        SKPaint paint,
        [NotNullWhen(true)] out Pixels? target,
        [NotNullWhen(true)] out Pixels? source
    )
    {
        (target, source) = (null, null);
        if (paint.BlendMode != SKBlendMode.SrcOver || paint.Shader is not null || paint.ColorFilter is not null)
            return false;
        (target, source) = (Pixels.OfCanvas(canvas), Pixels.OfImage(image));
        return target is not null && source is not null && source.ColorType == target.ColorType;
    }

    // The canvas's pixels that its clip leaves to draw on.
    private static SKRectI Reachable(SKCanvas canvas, Pixels target) =>
        SKRectI.Intersect(canvas.DeviceClipBounds, new SKRectI(0, 0, target.Width, target.Height));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Draw(
        Pixels source,
        Pixels target,
        SKRectI area,
        Axis across,
        Axis down,
        int opacity,
        bool mirrored
    )
    {
        var width = area.Width;
        var scratch = t_scratch ??= new();
        var (columns, weights) = (scratch.Columns(width), scratch.Weights(width));

        // The pair of columns of the picture that each pixel of a row falls between, from the first of them all; they
        // run one way along the row.
        across.Fill(area.Left, columns.AsSpan(0, width), weights.AsSpan(0, width));
        var (firstColumn, lastColumn) = (
            Math.Min(columns[0], columns[width - 1]),
            Math.Max(columns[0], columns[width - 1]) + 1
        );
        for (var x = 0; x < width; x++)
            columns[x] -= firstColumn;
        var span = lastColumn - firstColumn;
        var firsts = scratch.Firsts(span + 1);
        FindFirsts(columns, width, firsts, span, mirrored);

        fixed (int* pairs = columns)
        fixed (int* reaching = firsts)
        fixed (ulong* weighing = weights)
        fixed (uint* blended = scratch.Row(lastColumn - firstColumn + 1))
        {
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var (upper, weight) = down.At(y);
                var lower = weight == 0 ? upper : upper + 1;

                // Only the pixels that sample some paint: the clear parts of a picture leave the canvas as it is.
                var (from, to) = source.PaintedIn(upper, lower);
                var (start, end) = Reaching(reaching, width, span, from - firstColumn, to - firstColumn, mirrored);
                if (start >= end)
                    continue;

                var row = source.Row(upper) + firstColumn;
                var (first, last) = (
                    Math.Min(pairs[start], pairs[end - 1]),
                    Math.Max(pairs[start], pairs[end - 1]) + 1
                );
                if (y + Ahead < area.Bottom)
                {
                    Prefetch(source.Row(down.At(y + Ahead).First + 1) + firstColumn + first, last - first + 1);
                    Prefetch(target.Row(y + Ahead) + area.Left + start, end - start);
                }
                if (weight != 0)
                {
                    BlendRows(
                        row + first,
                        source.Row(lower) + firstColumn + first,
                        weight,
                        blended + first,
                        last - first + 1
                    );
                    row = blended;
                }
                LayOver(row, pairs + start, weighing + start, opacity, target.Row(y) + area.Left + start, end - start);
            }
        }
    }

    // For each column of the picture, the first pixel of the row whose pair starts at it or past it; mirrored, at it
    // or before it. The pairs run one way along the row.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FindFirsts(int[] pairs, int count, int[] firsts, int columns, bool mirrored)
    {
        if (!mirrored)
        {
            var column = 0;
            for (var x = 0; x < count; x++)
                while (column <= pairs[x])
                    firsts[column++] = x;
            while (column <= columns)
                firsts[column++] = count;
        }
        else
        {
            var column = columns;
            for (var x = 0; x < count; x++)
                while (column >= pairs[x])
                    firsts[column--] = x;
            while (column >= 0)
                firsts[column--] = count;
        }
    }

    // The pixels of a row whose pairs of columns take in any of its painted ones, from..to: those whose pair starts
    // from from - 1 to to.
    private static (int Start, int End) Reaching(int* firsts, int count, int columns, int from, int to, bool mirrored)
    {
        return mirrored ? (AtMost(to), AtMost(from - 2)) : (AtLeast(from - 1), AtLeast(to + 1));

        int AtLeast(int column) =>
            column <= 0 ? 0
            : column > columns ? count
            : firsts[column];

        int AtMost(int column) =>
            column < 0 ? count
            : column > columns ? 0
            : firsts[column];
    }

    // Each pixel of a row of the picture, blended with the one below it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlendRows(uint* upper, uint* lower, int weight, uint* into, int count)
    {
        var (below, above) = (Vector256.Create((ushort)weight), Vector256.Create((ushort)(WeightOne - weight)));
        var x = 0;
        for (; x + 8 <= count; x += 8)
        {
            var (a, b) = (Vector256.Load(upper + x).AsByte(), Vector256.Load(lower + x).AsByte());
            var low = Weighed(Vector256.WidenLower(a) * above + Vector256.WidenLower(b) * below);
            var high = Weighed(Vector256.WidenUpper(a) * above + Vector256.WidenUpper(b) * below);
            Vector256.Narrow(low, high).AsUInt32().Store(into + x);
        }
        if (x + 4 <= count)
        {
            var a = Avx2.ConvertToVector256Int16(Vector128.Load(upper + x).AsByte()).AsUInt16();
            var b = Avx2.ConvertToVector256Int16(Vector128.Load(lower + x).AsByte()).AsUInt16();
            var mixed = Weighed(a * above + b * below);
            Sse2.PackUnsignedSaturate(mixed.GetLower().AsInt16(), mixed.GetUpper().AsInt16())
                .AsUInt32()
                .Store(into + x);
            x += 4;
        }
        for (; x < count; x++)
            into[x] = Mix(upper[x], lower[x], weight);
    }

    // Samples a row between its pairs of columns and lays the samples over the canvas's row, four at a time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LayOver(uint* row, int* pairs, ulong* weights, int opacity, uint* into, int count)
    {
        var fade = Vector256.Create((ushort)opacity);
        var x = 0;
        for (; x + 4 <= count; x += 4)
        {
            var found = Vector256.Create(
                *(ulong*)(row + pairs[x]),
                *(ulong*)(row + pairs[x + 1]),
                *(ulong*)(row + pairs[x + 2]),
                *(ulong*)(row + pairs[x + 3])
            );
            // What holds no paint leaves the pixels as they are.
            if (found == Vector256<ulong>.Zero)
                continue;
            var side = Avx2.Shuffle(found.AsByte(), Interleave);
            var sample = Weighed(Avx2.MultiplyAddAdjacent(side, Vector256.Load((sbyte*)(weights + x))).AsUInt16());
            if (opacity != 256)
                sample = (sample * fade + Vector256.Create((ushort)128)) >>> 8;

            var laid = Over(sample, Avx2.ConvertToVector256Int16(Vector128.Load(into + x).AsByte()).AsUInt16());
            Sse2.PackUnsignedSaturate(laid.GetLower().AsInt16(), laid.GetUpper().AsInt16()).AsUInt32().Store(into + x);
        }
        for (; x < count; x++)
        {
            var sample = Mix(row[pairs[x]], row[pairs[x] + 1], (int)(weights[x] >> 8) & 0xFF);
            if (sample != 0)
                into[x] = Over(opacity == 256 ? sample : Faded(sample, opacity), into[x]);
        }
    }

    // A row of the picture laid over the canvas's row as it is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CopyOver(uint* row, int opacity, uint* into, int count)
    {
        var fade = Vector256.Create((ushort)opacity);
        var x = 0;
        for (; x + 4 <= count; x += 4)
        {
            var found = Vector128.Load(row + x);
            if (found == Vector128<uint>.Zero)
                continue;
            // What is opaque covers the pixels below.
            if (opacity == 256 && (found & Opaque) == Opaque)
            {
                found.Store(into + x);
                continue;
            }
            var sample = Avx2.ConvertToVector256Int16(found.AsByte()).AsUInt16();
            if (opacity != 256)
                sample = (sample * fade + Vector256.Create((ushort)128)) >>> 8;
            var laid = Over(sample, Avx2.ConvertToVector256Int16(Vector128.Load(into + x).AsByte()).AsUInt16());
            Sse2.PackUnsignedSaturate(laid.GetLower().AsInt16(), laid.GetUpper().AsInt16()).AsUInt32().Store(into + x);
        }
        for (; x < count; x++)
        {
            if (row[x] != 0)
                into[x] = Over(opacity == 256 ? row[x] : Faded(row[x], opacity), into[x]);
        }
    }

    // Asks for a row's pixels a little before they are read: between frames the processor sleeps, and what a frame
    // reads is gone from its caches by the next; row by row, each row of a picture would be waited for.
    private static void Prefetch(uint* row, int count)
    {
        for (var x = 0; x < count; x += 16)
            Sse.Prefetch0(row + x);
        if (count > 0)
            Sse.Prefetch0(row + count - 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Weighed(Vector256<ushort> sum) =>
        (sum + Vector256.Create((ushort)(WeightOne / 2))) >>> WeightBits;

    // Premultiplied, a colour laid over another keeps what its alpha leaves of the one below, rounded.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Over(Vector256<ushort> above, Vector256<ushort> below)
    {
        var alpha = Avx2.ShuffleHigh(Avx2.ShuffleLow(above, 0xFF), 0xFF);
        var kept = below * (Vector256.Create((ushort)255) - alpha) + Vector256.Create((ushort)128);
        kept = (kept + (kept >>> 8)) >>> 8;
        return Vector256.Min(above + kept, Vector256.Create((ushort)255));
    }

    private static uint Mix(uint a, uint b, int weight)
    {
        var mixed = 0u;
        for (var shift = 0; shift < 32; shift += 8)
        {
            var (of, to) = ((a >> shift) & 0xFF, (b >> shift) & 0xFF);
            mixed |= ((of * (uint)(WeightOne - weight) + to * (uint)weight + WeightOne / 2) >> WeightBits) << shift;
        }
        return mixed;
    }

    private static uint Faded(uint colour, int fade)
    {
        var faded = 0u;
        for (var shift = 0; shift < 32; shift += 8)
            faded |= ((((colour >> shift) & 0xFF) * (uint)fade + 128) >> 8) << shift;
        return faded;
    }

    private static uint Over(uint above, uint below)
    {
        var left = 255 - (above >> 24);
        var laid = 0u;
        for (var shift = 0; shift < 32; shift += 8)
        {
            var kept = ((below >> shift) & 0xFF) * left + 128;
            kept = (kept + (kept >> 8)) >> 8;
            laid |= Math.Min(255, ((above >> shift) & 0xFF) + kept) << shift;
        }
        return laid;
    }

    private static (float Low, float High) Sorted(float a, float b) => a <= b ? (a, b) : (b, a);

    private static int Round(float value) => (int)MathF.Floor(value + 0.5f);

    private sealed class Scratch
    {
        private int[] _columns = new int[256];
        private ulong[] _weights = new ulong[256];
        private uint[] _row = new uint[256];
        private int[] _firsts = new int[256];

        /// <summary>For each pixel of a row, the first of the pair of columns that it falls between.</summary>
        public int[] Columns(int count) => Grow(ref _columns, count);

        /// <summary>For each pixel of a row, the weights of its pair, as the bytes of a pixel's four colours take them.</summary>
        public ulong[] Weights(int count) => Grow(ref _weights, count);

        /// <summary>For each column of the picture, the first pixel of a row whose pair starts there.</summary>
        public int[] Firsts(int count) => Grow(ref _firsts, count);

        /// <summary>A row of the picture blended with the next.</summary>
        public uint[] Row(int count) => Grow(ref _row, count);

        private static T[] Grow<T>(ref T[] buffer, int length)
        {
            if (buffer.Length < length)
                buffer = new T[Math.Max(length, buffer.Length * 2)];
            return buffer;
        }
    }

    /// <summary>How the pixels of one side of the canvas fall on the picture's.</summary>
    private readonly struct Axis
    {
        // Places on the picture in pixels, in fixed point with this many bits after the point.
        private const int Point = 32;

        private readonly long _first;
        private readonly long _step;
        private readonly int _pixels;

        public Axis(float shift, float scale, float start, float picturePerLocal, int pixels)
        {
            // A pixel's middle, p + 0.5, falls on the picture at (p + 0.5 - shift) / scale - start in local units; its
            // samples are taken half a pixel of the picture before that. Half a weight more rounds the weight.
            var step = picturePerLocal / (double)scale;
            var first = ((0.5 - shift) / scale - start) * picturePerLocal - 0.5 + 0.5 / WeightOne;
            (_first, _step, _pixels) = (
                (long)Math.Round(first * (1L << Point)),
                (long)Math.Round(step * (1L << Point)),
                pixels
            );
        }

        /// <summary>
        /// The first of the two neighbouring pixels of the picture that a pixel of the canvas falls between, and the
        /// weight of the second. Beyond the picture's edge it takes the pixel at the edge, as the library does.
        /// </summary>
        public (int First, int Weight) At(int pixel) => Split(_first + pixel * _step);

        /// <summary>The same for a row of pixels from the first, each pair's first column and its weights.</summary>
        public void Fill(int pixel, Span<int> firsts, Span<ulong> weights)
        {
            var place = _first + pixel * _step;
            for (var i = 0; i < firsts.Length; i++, place += _step)
            {
                var (first, weight) = Split(place);
                firsts[i] = first;
                weights[i] = (ulong)(ushort)((WeightOne - weight) | (weight << 8)) * 0x0001_0001_0001_0001;
            }
        }

        private (int First, int Weight) Split(long place)
        {
            var whole = place >> Point;
            return whole < 0 ? (0, 0)
                : whole >= _pixels - 1 ? (_pixels - 2, WeightOne)
                : ((int)whole, (int)(place >> (Point - WeightBits)) & (WeightOne - 1));
        }
    }

    /// <summary>
    /// Premultiplied pixels of four bytes, reached where they lie. A picture's are taken never to change, as the
    /// engine's rasters do not.
    /// </summary>
    private sealed class Pixels(IntPtr address, int width, int height, int rowBytes, SKColorType colorType)
    {
        private static readonly ConditionalWeakTable<object, Pixels?> Known = [];

        // Of a picture, which never changes, the first and the last column in each row that hold any paint.
        private (int From, int To)[]? _painted;

        public int Width => width;

        public int Height => height;

        public SKColorType ColorType => colorType;

        public uint* Row(int y) => (uint*)(address + (nint)y * rowBytes);

        /// <summary>The first and the last column that hold paint in either of two rows; the last is before the first in none.</summary>
        public (int From, int To) PaintedIn(int upper, int lower)
        {
            var (a, b) = (_painted![upper], _painted[lower]);
            return (Math.Min(a.From, b.From), Math.Max(a.To, b.To));
        }

        /// <summary>Tells that a canvas draws into these pixels, which live as long as it does.</summary>
        public static void Register(SKCanvas canvas, SKBitmap pixels) =>
            Known.AddOrUpdate(canvas, From(pixels.PeekPixels()));

        public static Pixels? OfCanvas(SKCanvas canvas) =>
            Known.GetValue(canvas, static canvas => From(((SKCanvas)canvas).Surface?.PeekPixels()));

        public static Pixels? OfImage(SKImage image) =>
            Known.GetValue(image, static image => From(((SKImage)image).PeekPixels())?.FindPainted());

        private static Pixels? From(SKPixmap? pixmap)
        {
            using (pixmap)
            {
                if (
                    pixmap is null
                    || pixmap.BytesPerPixel != 4
                    || pixmap.AlphaType != SKAlphaType.Premul
                    || pixmap.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888)
                    || pixmap.GetPixels() == IntPtr.Zero
                )
                    return null;
                return new(pixmap.GetPixels(), pixmap.Width, pixmap.Height, pixmap.RowBytes, pixmap.ColorType);
            }
        }

        private Pixels FindPainted()
        {
            _painted = new (int, int)[height];
            for (var y = 0; y < height; y++)
            {
                // Premultiplied, either order of colours: a pixel without paint is nothing but zeros.
                var row = new ReadOnlySpan<uint>(Row(y), width);
                var from = row.IndexOfAnyExcept(0u);
                _painted[y] = from < 0 ? (int.MaxValue / 2, int.MinValue / 2) : (from, row.LastIndexOfAnyExcept(0u));
            }
            return this;
        }
    }

    /// <summary>Tells that a canvas over a bitmap draws into its pixels.</summary>
    public static void Register(SKCanvas canvas, SKBitmap pixels) => Pixels.Register(canvas, pixels);
}
