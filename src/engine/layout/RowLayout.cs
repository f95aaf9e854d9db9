/*
 * Divides a row's width among its children in one place, Share, whose result gives every child's
 * width through Shares.WidthOf. MeasureHeight and Arrange both go through it, so heights are
 * measured at the widths that the children will really get. Fixed widths and gaps are taken off
 * first, then the children that can yield, and growing children share what remains.
 */
namespace Gloamtide.Engine;

/// <summary>
/// Lays children out from left to right. Growing children share the room that the others leave; when there is too
/// little, the children without a fixed width give way in proportion.
/// </summary>
public sealed class RowLayout : LayoutGroup
{
    public float Gap
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Whether children without a fixed height are as tall as the row.</summary>
    public bool StretchChildren
    {
        get;
        set => Change(ref field, value);
    }

    private protected override float MeasureWidth(List<LayoutItem> items)
    {
        var width = Gaps(items.Count, Gap);
        // Growing children ask for their preferred width here, although Share later starts them
        // from their fixed width or zero.
        foreach (var item in items)
            width += item.PreferredWidth;
        return width;
    }

    private protected override float MeasureHeight(List<LayoutItem> items, float width)
    {
        var shares = Share(items, width);
        var height = 0f;
        foreach (var item in items)
            height = Math.Max(height, item.PreferredHeight(shares.WidthOf(item)));
        return height;
    }

    private protected override void Arrange(List<LayoutItem> items, Rect area)
    {
        var shares = Share(items, area.Width);
        // Unused is negative when fixed widths and gaps alone exceed the row; the alignment then
        // decides which side overflows.
        var x = area.X + shares.Unused * Alignment.X;
        foreach (var item in items)
        {
            var width = shares.WidthOf(item);
            var height = item.FixedHeight ?? (StretchChildren ? area.Height : item.PreferredHeight(width));
            item.Place(new(x, area.Y + (area.Height - height) * Alignment.Y, width, height));
            x += width + Gap;
        }
    }

    private Shares Share(List<LayoutItem> items, float width)
    {
        float free = width - Gaps(items.Count, Gap),
            yielding = 0,
            weights = 0;
        foreach (var item in items)
        {
            weights += item.Grow;
            if (item.FixedWidth is { } fixedWidth)
                free -= fixedWidth;
            else if (item.Grow == 0)
                yielding += item.PreferredWidth;
        }
        // Width 300, gap 10 and children of fixed 100, preferred 120 and preferred 80 leave free
        // at 180 for a yielding 200. The squeeze is 0.9, giving widths of 108 and 72. The upper
        // limit of 1 stops children from being stretched past their preferred width.
        var squeeze = yielding > 0 ? Math.Clamp(free / yielding, 0, 1) : 1;
        free -= yielding * squeeze;
        // Growing children get a share only after the others have their full width, and then
        // nothing is left for the alignment to move.
        return weights > 0 && free > 0 ? new(squeeze, free / weights, 0) : new(squeeze, 0, free);
    }

    private readonly record struct Shares(float Squeeze, float PerWeight, float Unused)
    {
        /// <summary>
        /// A child with both a fixed width and Grow starts from the fixed width and adds its share.
        /// </summary>
        public float WidthOf(LayoutItem item) =>
            (item.FixedWidth ?? (item.Grow > 0 ? 0 : item.PreferredWidth * Squeeze)) + item.Grow * PerWeight;
    }
}
