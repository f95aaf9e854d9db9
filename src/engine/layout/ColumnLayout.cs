/*
 * Stacks a node's children for LayoutGroup, which hands over the items and the padded area.
 * Measuring and arranging both settle a child's width with WidthOf before asking for its height,
 * since wrapped content gets taller as it gets narrower. Arrange then gives each child a base
 * height plus its Grow share of what is left.
 */
namespace Gloamtide.Engine;

/// <summary>Lays children out from top to bottom. Growing children share the height that the others leave.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    public float Gap
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Whether children without a fixed width are as wide as the column.</summary>
    public bool StretchChildren
    {
        get;
        set => Change(ref field, value);
    } = true;

    private protected override float MeasureWidth(List<LayoutItem> items) => WidestOf(items);

    private protected override float MeasureHeight(List<LayoutItem> items, float width)
    {
        var height = Gaps(items.Count, Gap);
        // Growing children count at their preferred height here, though Arrange starts them from
        // their fixed height or zero, so a column fitted to its content still leaves room for
        // them.
        foreach (var item in items)
            height += item.PreferredHeight(WidthOf(item, width));
        return height;
    }

    private protected override void Arrange(List<LayoutItem> items, Rect area)
    {
        float free = area.Height - Gaps(items.Count, Gap),
            weights = 0;
        foreach (var item in items)
        {
            weights += item.Grow;
            free -= BaseHeightOf(item, area.Width);
        }
        // Height 100 with gap 10, a child of 30 and one with Grow 1 leaves free at 60, all for the
        // growing child.
        var perWeight = weights > 0 ? Math.Max(0, free) / weights : 0;
        // When the children are too tall, free is negative and Alignment.Y decides which end
        // overflows.
        var y = area.Y + (free - perWeight * weights) * Alignment.Y;
        foreach (var item in items)
        {
            var width = WidthOf(item, area.Width);
            var height = BaseHeightOf(item, area.Width) + item.Grow * perWeight;
            item.Place(new(area.X + (area.Width - width) * Alignment.X, y, width, height));
            y += height + Gap;
        }
    }

    private float WidthOf(LayoutItem item, float room) =>
        item.FixedWidth ?? Math.Min(room, StretchChildren ? item.MaxSize.X : item.PreferredWidth);

    private float BaseHeightOf(LayoutItem item, float room) =>
        item.Grow > 0 ? item.FixedHeight ?? 0 : item.PreferredHeight(WidthOf(item, room));
}
