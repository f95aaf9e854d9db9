/*
 * Draws a thin BarFace track, centred in the node, with a round knob over it. The slider's end
 * margin sets both the knob's radius and how far its centre stays from the ends.
 */
using SkiaSharp;

namespace Gloamtide.UI;

/// <summary>A bar with a knob at its value. The knob is as wide as the slider's two end margins.</summary>
public sealed class SliderFace(Slider slider, Look look, float trackHeight = 30) : BarFace(slider, look)
{
    protected override bool Describe(in DrawState state, ref PaintedLook look)
    {
        base.Describe(state, ref look);
        var rect = Node.Rect;
        // Matches the radius of a pressed or hovered knob in Draw: a margin of 28 reaches 30.24
        // from the middle. The two factors must stay equal.
        var reach = Slider.EndMargin * 1.08f;
        look.Covers(rect.Inset(new(0, rect.Height / 2 - reach)));
        // Draw halves the opacity by this state and enlarges the knob by the next one, so both
        // count as part of the look.
        look.Add(Node.IsInteractableInTree);
        look.Add(Slider.IsPressed || Slider.IsHovered);
        return true;
    }

    protected override void Draw(SKCanvas canvas, in DrawState state)
    {
        var (rect, amount) = (Node.Rect, Slider.NormalizedValue);
        var tint = Node.IsInteractableInTree ? state.Tint : state.Tint.WithAlpha(state.Tint.A / 2);
        DrawBar(canvas, rect.Inset(new(0, (rect.Height - trackHeight) / 2)), amount, tint);

        // With a width of 400 and a margin of 28, the centre runs from 28 to 372, so the knob at
        // rest stays within the node.
        var center = rect.Inset(new(Slider.EndMargin, 0)).PointAt(new(amount, 0.5f));
        var radius = Slider.EndMargin * (Slider.IsPressed || Slider.IsHovered ? 1.08f : 1);
        var knob = new Rect(center - new Vector2(radius), new(2 * radius));
        canvas.DrawBox(knob, Theme.Round, Paints.Fill(Theme.Ink * tint));
        canvas.DrawBox(
            knob.Inset(4),
            Theme.Round,
            Paints.Gradient(Theme.Text, Theme.Muted, knob.Inset(new(0, 12, 0, -20)), tint)
        );
    }
}
