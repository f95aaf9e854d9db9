using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>One weight of the embedded typeface.</summary>
public sealed class Font
{
    public static readonly Font Medium = new("Medium");
    public static readonly Font Bold = new("Bold");
    public static readonly Font Black = new("Black");

    /// <summary>The height of a capital letter, in ems.</summary>
    internal const float CapHeight = 0.711f;

    private const float MeasuringSize = 256;

    private readonly string _weight;
    private readonly Dictionary<int, Glyph> _glyphs = [];

    private Font(string weight) => _weight = weight;

    /// <summary>The weight that a bold tag turns this one into.</summary>
    internal Font Bolder => this == Medium ? Bold : Black;

    private SKFont Face => field ??= Load();

    internal Glyph GlyphOf(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var known))
            return known;
        var id = Face.GetGlyph(codePoint);
        return _glyphs[codePoint] = new(id, Sized(MeasuringSize).MeasureText([id]) / MeasuringSize);
    }

    /// <summary>The one drawing font of this weight, set to a size.</summary>
    internal SKFont Sized(float size)
    {
        Face.Size = size;
        return Face;
    }

    private SKFont Load()
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream($"Roboto-{_weight}.ttf");
        using var data = SKData.Create(stream);
        return new(SKTypeface.FromData(data))
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };
    }

    /// <summary>A glyph and its advance in ems.</summary>
    internal readonly record struct Glyph(ushort Id, float Advance);
}
