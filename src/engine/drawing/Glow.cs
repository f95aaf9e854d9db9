using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A soft light of the graphic's colour that fades out towards the edge of its node.</summary>
public sealed class Glow : Graphic
{
    private const float Radius = 100;

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        var rect = Node.Rect;
        canvas.Save();
        canvas.Translate(rect.Center.X, rect.Center.Y);
        canvas.Scale(rect.Width / 2 / Radius, rect.Height / 2 / Radius);
        canvas.DrawCircle(0, 0, Radius, Paints.Glow(state.Tint, Radius));
        canvas.Restore();
    }
}
