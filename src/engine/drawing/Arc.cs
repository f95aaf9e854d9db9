using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A ring or a pie in its node's rectangle, filled like a clock's hand from twelve.</summary>
public sealed class Arc : Graphic
{
    /// <summary>The ring's width; 0 draws a pie.</summary>
    public float Thickness { get; set; }

    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        look.Covers(Node.Rect);
        look.Add(Node.Rect);
        look.Add(Thickness);
        look.Add(FillAmount);
        return true;
    }

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        var oval = Node.Rect.Inset(Thickness / 2).ToSkia();
        var paint = Thickness > 0 ? Paints.Stroke(state.Tint, Thickness) : Paints.Fill(state.Tint);
        if (FillAmount == 1)
            canvas.DrawOval(oval, paint);
        else if (FillAmount > 0)
            canvas.DrawArc(oval, -90, 360 * FillAmount, useCenter: Thickness == 0, paint);
    }
}
