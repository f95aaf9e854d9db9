using SkiaSharp;

namespace Gloamtide.UI;

/// <summary>The shape of a speech bubble: a rounded box, with a tail that hangs out below its node.</summary>
public sealed class Balloon : Graphic
{
    private const float TailSide = 30;
    private const float Border = 4;
    private const float TailClearance = 48;

    private float _tailX;

    /// <summary>Slides the tail along the bottom edge towards a world point.</summary>
    public void AimAt(Vector2 point)
    {
        var reach = Math.Max(0, Node.Width / 2 - TailClearance);
        _tailX = Math.Clamp(Node.ToLocal(point).X - Node.Rect.Center.X, -reach, reach);
    }

    protected override bool Describe(in DrawState state, ref PaintedLook look)
    {
        // The tail hangs below the box by half its diagonal, and the outline reaches out past both.
        look.Covers(Node.Rect.Inset(new(-Border - 1, -Border - 1, -Border - 1, -TailSide - Border)));
        look.Add(Node.Rect);
        look.Add(_tailX);
        return true;
    }

    protected override void Draw(SKCanvas canvas, in DrawState state)
    {
        DrawShape(canvas, -Border, Theme.Ink * state.Tint);
        DrawShape(canvas, 0, Theme.Gold * state.Tint);
        DrawShape(canvas, Border, Theme.Night * state.Tint);
    }

    private void DrawShape(SKCanvas canvas, float inset, Color color)
    {
        var rect = Node.Rect;
        canvas.DrawBox(rect.Inset(inset), Theme.Radius - inset, Paints.Fill(color));
        canvas.Save();
        canvas.Translate(rect.Center.X + _tailX, rect.Bottom - Border);
        canvas.RotateDegrees(45);
        canvas.DrawBox(new Rect(new(-TailSide / 2), new(TailSide)).Inset(inset), Border - inset, Paints.Fill(color));
        canvas.Restore();
    }
}
