using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>Draws a sprite into its node's rectangle. A node without a size takes the sprite's.</summary>
public sealed class Image : Graphic, ILayoutContent
{
    private const int OutlineCopies = 12;

    private Sprite? _sprite;
    private string? _address;
    private SKImage? _sweptRaster;
    private SKShader? _sweptShader;

    public Image(Sprite? sprite = null) => Sprite = sprite;

    public Image(string? address) => Address = address;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Show(value, value?.Address);
    }

    /// <summary>Sets the sprite by address. An address without a picture shows nothing; see <see cref="IsMissing"/>.</summary>
    public string? Address
    {
        get => _address;
        set => Show(Sprite.Find(value), value);
    }

    public bool IsMissing => _sprite is null && !string.IsNullOrEmpty(_address);

    /// <summary>Whether the picture keeps its proportions, centred in the rectangle, instead of filling it.</summary>
    public bool KeepAspect { get; set; } = true;

    public bool IsGrey { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>How much of the picture shows, from 0 to 1, swept like a clock's hand from twelve.</summary>
    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    float ILayoutContent.MeasureWidth() =>
        _sprite is null ? 0 : _sprite.Size.X * (Node.Layout.FixedHeight / _sprite.Size.Y ?? 1);

    float ILayoutContent.MeasureHeight(float width) => _sprite is null ? 0 : width * _sprite.Size.Y / _sprite.Size.X;

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        if (_sprite is null || FillAmount == 0)
            return;
        var rect = KeepAspect ? Fit(_sprite.Size, Node.Rect) : Node.Rect;
        if (rect.Width <= 0 || rect.Height <= 0 || canvas.QuickReject(rect.ToSkia()))
            return;

        var raster = _sprite.Raster(rect.Size * state.RasterScale);
        if (FillAmount == 1)
            DrawWhole(canvas, raster, rect, state);
        else
            DrawSwept(canvas, raster, rect, state);
    }

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        if (_sprite is null || FillAmount == 0)
            return true;
        var rect = KeepAspect ? Fit(_sprite.Size, Node.Rect) : Node.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return true;
        look.Covers(rect.Inset(-OutlineWidth));
        look.ClipsExactly = FillAmount == 1;
        // A sprite paints alike at one size, and the raster is made only where it is drawn.
        look.Add(_sprite.Address);
        look.AddSame(_sprite);
        look.Add(Vector2.Round(rect.Size * state.RasterScale));
        look.Add(rect);
        look.Add(FillAmount);
        look.Add(IsGrey);
        look.Add(OutlineWidth);
        look.Add(OutlineColor);
        return true;
    }

    protected override void OnDestroyed() => _sweptShader?.Dispose();

    private static Rect Fit(Vector2 picture, Rect room)
    {
        var size = picture * Math.Min(room.Width / picture.X, room.Height / picture.Y);
        return new(room.Center - size / 2, size);
    }

    private void Show(Sprite? sprite, string? address)
    {
        if (IsAttached && sprite?.Size != _sprite?.Size)
            Node.InvalidateLayout();
        (_sprite, _address) = (sprite, address);
    }

    private void DrawWhole(SKCanvas canvas, SKImage raster, Rect rect, in DrawState state)
    {
        for (var i = 0; OutlineWidth > 0 && i < OutlineCopies; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / OutlineCopies);
            var shifted = new Rect(rect.Min + new Vector2(cos, sin) * OutlineWidth, rect.Size);
            canvas.DrawRaster(
                raster,
                shifted,
                Paints.Silhouette(OutlineColor.WithAlpha(OutlineColor.A * state.Tint.A))
            );
        }
        canvas.DrawRaster(raster, rect, Paints.For(state.Tint, IsGrey));
    }

    // A wedge filled with the picture, since clipping to a wedge would need a new path in every frame.
    private void DrawSwept(SKCanvas canvas, SKImage raster, Rect rect, in DrawState state)
    {
        if (_sweptRaster != raster)
        {
            _sweptShader?.Dispose();
            _sweptShader = raster.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, CanvasDrawing.Smooth);
            _sweptRaster = raster;
        }

        var paint = Paints.For(state.Tint, IsGrey);
        paint.Shader = _sweptShader;
        var pixels = new Rect(0, 0, raster.Width, raster.Height);
        canvas.Save();
        canvas.Translate(rect.X, rect.Y);
        canvas.Scale(rect.Width / pixels.Width, rect.Height / pixels.Height);
        canvas.DrawArc(
            pixels.Inset(new(-pixels.Width / 4, -pixels.Height / 4)).ToSkia(),
            -90,
            360 * FillAmount,
            true,
            paint
        );
        canvas.Restore();
    }
}
