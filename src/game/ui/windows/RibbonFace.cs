/*
 * Draws a gradient banner with an outline. Describe reports the rectangle and the two colours that
 * the picture is made from, and Draw keeps the path built by Shape until the rectangle changes.
 */
using SkiaSharp;

namespace Gloamtide.UI;

/// <summary>A banner with a notch at each end.</summary>
public sealed class RibbonFace(Look look) : Graphic
{
    private const float OutlineWidth = 6;

    private SKPath? _path;
    private Rect _shapedFor;

    public Look Look { get; set; } = look;

    protected override bool Describe(in DrawState state, ref PaintedLook look)
    {
        look.Covers(Node.Rect);
        look.Add(Node.Rect);
        look.Add(Look.Top);
        look.Add(Look.Bottom);
        return true;
    }

    protected override void Draw(SKCanvas canvas, in DrawState state)
    {
        // A stroke lies half on each side of its path, so an inset of 3 keeps the outline of 6
        // within the node.
        var rect = Node.Rect.Inset(OutlineWidth / 2);
        if (_path is null || rect != _shapedFor)
        {
            _path?.Dispose();
            (_path, _shapedFor) = (Shape(rect), rect);
        }
        canvas.DrawPath(_path, Paints.Gradient(Look.Top, Look.Bottom, rect, state.Tint));
        canvas.DrawPath(_path, Paints.Stroke(Theme.Ink * state.Tint, OutlineWidth));
    }

    protected override void OnDestroyed() => _path?.Dispose();

    /// <summary>
    /// Lets go of the path without disposing it, so that a copy builds its own and no path is
    /// disposed by two owners.
    /// </summary>
    protected override void OnCopied() => _path = null;

    private static SKPath Shape(Rect rect)
    {
        // The depth of the notch follows the height: a height of 100 cuts 32 into each end,
        // deepest at the middle.
        var notch = rect.Height * 0.32f;
        using var shape = new SKPathBuilder();
        shape.MoveTo(rect.Left, rect.Top);
        shape.LineTo(rect.Right, rect.Top);
        shape.LineTo(rect.Right - notch, rect.Center.Y);
        shape.LineTo(rect.Right, rect.Bottom);
        shape.LineTo(rect.Left, rect.Bottom);
        shape.LineTo(rect.Left + notch, rect.Center.Y);
        shape.Close();
        return shape.Detach();
    }
}
