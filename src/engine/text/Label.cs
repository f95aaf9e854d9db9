using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>Draws text in its node's rectangle. A node without a size takes the text's.</summary>
public sealed class Label : Lettering, ILayoutContent
{
    private TextBlock _block = new();
    private TextRaster? _raster;
    private (Vector2 Box, TextFit Fit)? _fitted;
    private bool _isRead;

    public Label(string text = "", TextStyle? style = null) => (Text, Style) = (text, style ?? TextStyle.Default);

    /// <summary>The text, with its tags. Null is taken as empty.</summary>
    public override string Text
    {
        get;
        set
        {
            if (field == (value ?? ""))
                return;
            field = value ?? "";
            Invalidate();
        }
    } = "";

    /// <summary>Setting a style also sets <see cref="Graphic.Color"/> to the style's.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            Color = value.Color;
            if (field == value)
                return;
            field = value;
            Invalidate();
        }
    } = TextStyle.Default;

    /// <summary>Whether it shows any letter; unlike <see cref="PlainText"/>, this allocates nothing.</summary>
    public bool HasText => Block.Letters.Count > 0;

    /// <summary>The text as a player reads it, without tags.</summary>
    public string PlainText => string.Concat(Block.Letters.Select(letter => char.ConvertFromUtf32(letter.CodePoint)));

    /// <summary>Whether the text fits its node as last laid out, is cut off, or spills over.</summary>
    public TextFit Fit => FitToNode();

    /// <summary>Whether the text holds a character that the font cannot draw.</summary>
    public bool HasMissingGlyphs => Block.Letters.Exists(letter => letter is { CodePoint: not '\n', Glyph.Id: 0 });

    /// <summary>The size after shrinking to fit.</summary>
    public float FittedSize
    {
        get
        {
            FitToNode();
            return _block.Size;
        }
    }

    /// <summary>The part of the node's space that the lines take.</summary>
    public Rect TextRect
    {
        get
        {
            FitToNode();
            var size = new Vector2(_block.Width, _block.Height);
            return new(Node.Rect.PointAt(Style.Alignment) - size * Style.Alignment, size);
        }
    }

    private TextBlock Block
    {
        get
        {
            if (!_isRead)
                _block.Read(Text, Style);
            _isRead = true;
            return _block;
        }
    }

    /// <summary>The point of the node's space just before a letter, halfway up its line.</summary>
    public Vector2 PlaceOf(int letterIndex) => TextRect.Min + _block.PlaceOf(letterIndex);

    float ILayoutContent.MeasureWidth() => Measure(float.PositiveInfinity).Width;

    float ILayoutContent.MeasureHeight(float width) => Measure(width).Height;

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        var rect = TextRect;
        if (rect.Width == 0 || canvas.QuickReject(rect.ToSkia()))
            return;

        var color = Color.WithAlpha(1);
        if (_raster is null || _raster.Color != color || _raster.Scale != state.RasterScale)
        {
            DropRaster();
            _raster = new(_block, Style, color, state.RasterScale);
        }
        canvas.DrawRaster(_raster.Image, _raster.RectAt(rect.Min), Paints.For(Color.White.WithAlpha(state.Tint.A)));
    }

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        var rect = TextRect;
        if (rect.Width == 0)
            return true;
        // The raster is made only where it is drawn; it is painted from these alone.
        var reach = (Style.Outline + 0.2f) * _block.Size + 2 / state.RasterScale;
        look.Covers(rect.Inset(-reach));
        look.ClipsExactly = true;
        look.Add(Text);
        look.AddSame(Style);
        look.Add(Node.Size);
        look.Add(rect.Min);
        look.Add(Color.WithAlpha(1));
        look.Add(state.RasterScale);
        return true;
    }

    protected internal override void OnCopied() => (_block, _fitted, _isRead) = (new(), null, false);

    protected override void OnDestroyed() => DropRaster();

    // Measuring breaks the lines anew, so the fitted ones are put back for the raster that was made from them.
    private (float Width, float Height) Measure(float width)
    {
        Block.Measure(width);
        var size = (_block.Width, _block.Height);
        if (_fitted is { } fitted)
            _block.Fit(fitted.Box);
        return size;
    }

    private TextFit FitToNode()
    {
        if (_fitted?.Box != Node.Size)
        {
            _fitted = (Node.Size, Block.Fit(Node.Size));
            DropRaster();
        }
        return _fitted.Value.Fit;
    }

    private void Invalidate()
    {
        (_isRead, _fitted) = (false, null);
        if (IsAttached && (Node.Layout.FixedWidth is null || Node.Layout.FixedHeight is null))
            Node.InvalidateLayout();
    }

    private void DropRaster()
    {
        _raster?.Dispose();
        _raster = null;
    }
}
