/*
 * Paints a slider's normalized value as a filled pill in a groove. Describe records what the
 * picture depends on, and Draw passes the same things to DrawBar. A subclass can call DrawBar with
 * a narrower rectangle and its own tint.
 */
using SkiaSharp;

namespace Gloamtide.UI;

/// <summary>Draws a slider's value as a glossy pill in a dark groove.</summary>
public class BarFace(Slider slider, Look look) : Graphic
{
    public Look Look { get; set; } = look;

    protected Slider Slider => slider;

    protected override void Draw(SKCanvas canvas, in DrawState state) =>
        DrawBar(canvas, Node.Rect, slider.NormalizedValue, state.Tint);

    protected override bool Describe(in DrawState state, ref PaintedLook look)
    {
        // Anything more that DrawBar comes to read from the node, slider or look belongs in this
        // list too.
        look.Covers(Node.Rect);
        look.Add(Node.Rect);
        look.Add(slider.NormalizedValue);
        look.Add(Look.Top);
        look.Add(Look.Bottom);
        return true;
    }

    protected void DrawBar(SKCanvas canvas, Rect rect, float amount, Color tint)
    {
        // The rim is a seventh of the height, kept from 3 to 7: a bar 44 high gets about 6.3,
        // which leaves a groove about 31.4 high.
        var groove = rect.Inset(Math.Clamp(rect.Height / 7, 3, 7));
        canvas.DrawBox(rect, Theme.Round, Paints.Fill(Theme.Ink * tint));
        canvas.DrawBox(groove, Theme.Round, Paints.Fill(Theme.Row * tint));
        if (amount <= 0)
            return;

        // The least value is still a whole bead, so that "almost nothing" differs from "nothing".
        var fill = groove with { Width = float.Lerp(groove.Height, groove.Width, amount) };
        // Leaves a strip near the top, about 27% of the fill's height (1 - 1/9 - 0.62).
        var gloss = fill.Inset(new(fill.Height / 3, fill.Height / 9, fill.Height / 3, fill.Height * 0.62f));
        canvas.DrawBox(fill, Theme.Round, Paints.Gradient(Look.Top, Look.Bottom, fill, tint));
        canvas.DrawBox(gloss, Theme.Round, Paints.Fill(Color.White.WithAlpha(0.3f) * tint));
    }
}
