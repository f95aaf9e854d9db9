/*
 * Draws a scroll mark whose length is the visible share of the content and whose place follows the
 * scroll position. Describe lists the scroll values that Draw reads, so a new input to Draw
 * belongs there too.
 */
using SkiaSharp;

namespace Gloamtide.UI;

/// <summary>A thin mark at the edge of a vertical scroll view that shows how much more there is.</summary>
public sealed class ScrollThumb(ScrollView scroll) : Graphic
{
    private const float Thickness = 6;
    private const float ShortestLength = 48;

    protected override bool Describe(in DrawState state, ref PaintedLook look)
    {
        look.Covers(Node.Rect);
        look.Add(Node.Rect);
        look.Add(scroll.IsHorizontal);
        look.Add(scroll.MaxOffset < 1);
        look.Add(scroll.Node.Height);
        look.Add(scroll.Content.Height);
        look.Add(scroll.NormalizedPosition);
        return true;
    }

    protected override void Draw(SKCanvas canvas, in DrawState state)
    {
        if (scroll.IsHorizontal || scroll.MaxOffset < 1)
            return;
        var track = Node.Rect.Inset(new(2, 8));
        // With a track and view of 600, content of 2400 gives 150, while 12000 would give 30 and
        // is raised to 48.
        var length = Math.Max(ShortestLength, track.Height * scroll.Node.Height / scroll.Content.Height);
        var top = track.Top + (track.Height - length) * Math.Clamp(scroll.NormalizedPosition, 0, 1);
        canvas.DrawBox(new(track.Right - Thickness, top, Thickness, length), Theme.Round, Paints.Fill(state.Tint));
    }
}
