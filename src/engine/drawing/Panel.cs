using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A rounded box that fills its node, flat or with a gradient from top to bottom, and with a border inside.</summary>
public sealed class Panel(Color top, Color? bottom = null) : Graphic
{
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
        // Fill and border meet under the middle of the border, so that no seam and no fringe shows.
        var rect = Node.Rect.Inset(BorderWidth / 2);
        var radius = Radius - BorderWidth / 2;
        if (Top.A > 0 || Bottom.A > 0)
            canvas.DrawBox(rect, radius, Paints.Gradient(Top, Bottom, rect, state.Tint));
        if (BorderWidth > 0)
            canvas.DrawBox(rect, radius, Paints.Stroke(BorderColor * state.Tint, BorderWidth));
    }
}
