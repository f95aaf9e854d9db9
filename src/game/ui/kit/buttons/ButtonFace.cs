/*
 * Paints a button as boxes laid back to front: outline, lip, key and gloss. Describe reports the
 * rectangle, sink and look that Draw paints from, so the two need to change together.
 */
using SkiaSharp;

namespace Gloamtide.UI;

/// <summary>A glossy key on a darker lip, in an ink outline.</summary>
public sealed class ButtonFace(Look look) : Graphic
{
    public const float LipHeight = 9;
    private const float OutlineWidth = 4;

    public Look Look { get; set; } = look;

    /// <summary>How far the key is pushed down onto its lip.</summary>
    public float Sink { get; set; }

    protected override bool Describe(in DrawState state, ref PaintedLook look)
    {
        look.Covers(Node.Rect);
        look.Add(Node.Rect);
        look.Add(Sink);
        look.Add(Look.Top);
        look.Add(Look.Bottom);
        look.Add(Look.Lip);
        // Added beside the three colours because Draw picks the gloss's strength by this
        // comparison, not by a colour.
        look.Add(Look == Look.Disabled);
        return true;
    }

    protected override void Draw(SKCanvas canvas, in DrawState state)
    {
        // Sink comes off the top only, so the bottom edge stays put while the button goes down.
        var outline = Node.Rect.Inset(new(0, Sink, 0, 0));
        var radius = Math.Min(Theme.Radius, Node.Height / 4);
        var body = outline.Inset(OutlineWidth);
        // Gives back what the outline lost, so the key moves without changing height: at height
        // 100, a sink of 0 leaves 100 - 8 - 9 = 83, and a sink of 6 leaves 94 - 8 - 3 = 83.
        var key = body.Inset(new(0, 0, 0, LipHeight - Sink));
        var gloss = new Rect(key.X + radius / 2, key.Y + 6, key.Width - radius, 8);
        var shine = Look == Look.Disabled ? 0.08f : 0.36f;

        canvas.DrawBox(outline, radius + OutlineWidth, Paints.Fill(Theme.Ink * state.Tint));
        canvas.DrawBox(body, radius, Paints.Fill(Look.Lip * state.Tint));
        canvas.DrawBox(key, radius, Paints.Gradient(Look.Top, Look.Bottom, key, state.Tint));
        canvas.DrawBox(gloss, Theme.Round, Paints.Fill(Color.White.WithAlpha(shine) * state.Tint));
    }
}
