using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A rounded box that fills its node, flat or with a gradient from top to bottom, and with a border inside.</summary>
public sealed class Panel(Color top, Color? bottom = null) : Graphic
{
    // Larger panels would hold much memory, and a flat one costs the processor little to fill anyway.
    private const int LargestCopied = 1024 * 1024;

    // A look that changes every few frames, as a filling bar's, would be painted into a new copy each time.
    private const int SteadyFrames = 3;

    private Look _last;
    private int _unchanged;
    private Look _copied;
    private SKImage? _copy;
    private bool _settled;
    private SKImage? _settledCopy;
    private Vector2 _corner;

    /// <summary>A radius that makes a pill or a disc of any size.</summary>
    public const float Round = float.MaxValue;

    public Color Top { get; set; } = top;

    public Color Bottom { get; set; } = bottom ?? top;

    /// <summary>Sets both ends of the gradient.</summary>
    public Color Fill
    {
        get => Top;
        set => Top = Bottom = value;
    }

    public float Radius { get; set; }

    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; }

    /// <summary>For a veil over the whole stage: its fill also darkens the sides that a wide window shows.</summary>
    public bool ReachesSides { get; set; }

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        if (state.OnGraphicsCard || !TryCopy(canvas, state))
            Paint(canvas, state.Tint);
    }

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        look.Covers(Node.Rect);
        look.Add(Node.Rect);
        look.Add(Top);
        look.Add(Bottom);
        look.Add(BorderColor);
        look.Add(Radius);
        look.Add(BorderWidth);
        // A copy stands a little off the painted panel, so the frame in which it takes over changes the look.
        var copy = Settle(state);
        look.Add(copy is null ? 0 : (long)copy.UniqueId + 1);
        look.ClipsExactly = copy is not null || Radius <= 0 && BorderWidth <= 0;
        return true;
    }

    protected override void OnDestroyed() => _copy?.Dispose();

    private void Paint(SKCanvas canvas, Color tint)
    {
        // Fill and border meet under the middle of the border, so that no seam and no fringe shows.
        var rect = Node.Rect.Inset(BorderWidth / 2);
        var radius = Radius - BorderWidth / 2;
        if (Top.A > 0 || Bottom.A > 0)
            canvas.DrawBox(rect, radius, Paints.Gradient(Top, Bottom, rect, tint));
        if (BorderWidth > 0)
            canvas.DrawBox(rect, radius, Paints.Stroke(BorderColor * tint, BorderWidth));
    }

    // On the processor, a gradient or a border that has looked the same for a few frames, at the same place within a
    // pixel, is painted once and then copied. One that moves, fades or changes is painted as it goes.
    private bool TryCopy(SKCanvas canvas, in DrawState state)
    {
        // A frame that was described has settled already; drawing it again must not count as one more frame.
        var copy = _settled && LookOf(state, out _, out _) == _last ? _settledCopy : Settle(state);
        if (copy is null)
            return false;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawAtPixels(copy, _corner.X, _corner.Y, Paints.Fill(Color.White));
        canvas.Restore();
        return true;
    }

    /// <summary>Counts one more frame of this look, and returns the copy to draw, if it is copied now.</summary>
    private SKImage? Settle(in DrawState state)
    {
        _settled = true;
        _settledCopy = null;
        var toPixels = state.ToPixels;
        if (
            Top == Bottom && BorderWidth <= 0
            || toPixels.M12 != 0
            || toPixels.M21 != 0
            || toPixels.M11 <= 0
            || toPixels.M22 <= 0
        )
        {
            _last = default;
            return null;
        }

        var look = LookOf(state, out var size, out var whole);
        _unchanged = look == _last ? _unchanged + 1 : 0;
        _last = look;
        if (
            _unchanged < SteadyFrames && (_copy is null || look != _copied)
            || size.X * size.Y > LargestCopied
            || size.X < 1
            || size.Y < 1
        )
            return null;

        if (_copy is null || look != _copied)
        {
            _copy?.Dispose();
            _copy = CanvasDrawing.Rasterise((int)size.X, (int)size.Y, PaintCopy);
            _copied = look;
        }
        _corner = whole;
        return _settledCopy = _copy;
    }

    private Look LookOf(in DrawState state, out Vector2 size, out Vector2 whole)
    {
        var toPixels = state.ToPixels;
        var corner = Vector2.Transform(Node.Rect.Min, toPixels);
        whole = new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y));
        var end = Vector2.Transform(Node.Rect.Max, toPixels);
        size = new Vector2(MathF.Ceiling(end.X), MathF.Ceiling(end.Y)) - whole;
        return new Look(
            toPixels with
            {
                M31 = toPixels.M31 - whole.X,
                M32 = toPixels.M32 - whole.Y,
            },
            Node.Rect,
            (Top, Bottom, BorderColor, state.Tint),
            (Radius, BorderWidth)
        );
    }

    private void PaintCopy(SKCanvas canvas)
    {
        canvas.SetMatrix(_last.ToPixels);
        Paint(canvas, _last.Colors.Tint);
    }

    /// <summary>What a panel's pixels depend on; its matrix leads into the copy, whose corner is a whole pixel.</summary>
    private readonly record struct Look(
        Matrix3x2 ToPixels,
        Rect Rect,
        (Color Top, Color Bottom, Color Border, Color Tint) Colors,
        (float Radius, float Border) Shape
    );
}
