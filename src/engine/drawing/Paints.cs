using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>
/// Paints for drawing without allocating. Every method returns the same object, set up anew: use it at once, on the
/// main thread, and never dispose it.
/// </summary>
public static class Paints
{
    // Animated colours would fill the caches without end, so a full cache starts over.
    private const int CacheLimit = 512;

    private static readonly SKPaint Paint = new() { StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private static readonly Dictionary<(SKColor, Recolor), SKColorFilter> Filters = [];
    private static readonly Dictionary<(SKColor, SKColor, float, float), SKShader> Gradients = [];
    private static readonly Dictionary<(SKColor, float), SKShader> Glows = [];

    private enum Recolor
    {
        Multiply,
        Grey,
        Replace,
    }

    public static SKPaint Fill(Color color)
    {
        Paint.IsAntialias = true;
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = color.ToSkia();
        Paint.Shader = null;
        Paint.ColorFilter = null;
        return Paint;
    }

    public static SKPaint Stroke(Color color, float width)
    {
        Fill(color).Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = width;
        return Paint;
    }

    /// <summary>A fill that runs from one colour at the rectangle's top to another at its bottom.</summary>
    public static SKPaint Gradient(Color top, Color bottom, Rect rect, Color tint)
    {
        if (top == bottom)
            return Fill(top * tint);
        var opaque = tint.WithAlpha(1);
        Fill(Color.White.WithAlpha(tint.A)).Shader = Cached(
            Gradients,
            ((top * opaque).ToSkia(), (bottom * opaque).ToSkia(), rect.Top, rect.Bottom),
            static key =>
                SKShader.CreateLinearGradient(
                    new(0, key.Item3),
                    new(0, key.Item4),
                    [key.Item1, key.Item2],
                    SKShaderTileMode.Clamp
                )
        );
        return Paint;
    }

    /// <summary>A fill that fades from the colour at the origin to nothing at the radius.</summary>
    public static SKPaint Glow(Color color, float radius)
    {
        Fill(Color.White.WithAlpha(color.A)).Shader = Cached(Glows, (color.WithAlpha(1).ToSkia(), radius), static key =>
            SKShader.CreateRadialGradient(
                default,
                key.Item2,
                [key.Item1, key.Item1.WithAlpha(90), key.Item1.WithAlpha(0)],
                SKShaderTileMode.Clamp
            )
        );
        return Paint;
    }

    /// <summary>For a picture that is multiplied by a tint, after losing its own colours if it is to be grey.</summary>
    public static SKPaint For(Color tint, bool grey = false) =>
        !grey && tint.WithAlpha(1) == Color.White ? Fill(tint) : Filtered(tint, grey ? Recolor.Grey : Recolor.Multiply);

    /// <summary>For a picture's shape in one flat colour.</summary>
    public static SKPaint Silhouette(Color color) => Filtered(color, Recolor.Replace);

    private static SKPaint Filtered(Color color, Recolor recolor)
    {
        Fill(Color.White.WithAlpha(color.A)).ColorFilter = Cached(
            Filters,
            (color.WithAlpha(1).ToSkia(), recolor),
            static key =>
                key.Item2 switch
                {
                    Recolor.Multiply => SKColorFilter.CreateBlendMode(key.Item1, SKBlendMode.Modulate),
                    Recolor.Replace => SKColorFilter.CreateBlendMode(key.Item1, SKBlendMode.SrcIn),
                    _ => GreyFilter(key.Item1),
                }
        );
        return Paint;
    }

    private static SKColorFilter GreyFilter(SKColor tint)
    {
        return SKColorFilter.CreateColorMatrix([
            .. Row(tint.Red),
            .. Row(tint.Green),
            .. Row(tint.Blue),
            0,
            0,
            0,
            1,
            0,
        ]);

        static float[] Row(byte channel) => [0.3f * channel / 255, 0.59f * channel / 255, 0.11f * channel / 255, 0, 0];
    }

    private static TValue Cached<TKey, TValue>(Dictionary<TKey, TValue> cache, TKey key, Func<TKey, TValue> create)
        where TKey : notnull
        where TValue : IDisposable
    {
        if (cache.TryGetValue(key, out var known))
            return known;
        if (cache.Count >= CacheLimit)
        {
            foreach (var stale in cache.Values)
                stale.Dispose();
            cache.Clear();
        }
        return cache[key] = create(key);
    }
}
