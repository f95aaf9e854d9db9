namespace Gloamtide.Engine;

/// <summary>Lays children on top of each other, filling the node on each axis that they have not fixed.</summary>
public sealed class StackLayout : LayoutGroup
{
    private protected override float MeasureWidth(List<LayoutItem> items) => WidestOf(items);

    private protected override float MeasureHeight(List<LayoutItem> items, float width)
    {
        var height = 0f;
        foreach (var item in items)
            height = Math.Max(height, item.PreferredHeight(item.FixedWidth ?? width));
        return height;
    }

    private protected override void Arrange(List<LayoutItem> items, Rect area)
    {
        foreach (var item in items)
        {
            var size = new Vector2(item.FixedWidth ?? area.Width, item.FixedHeight ?? area.Height);
            item.Place(new(area.Min + (area.Size - size) * Alignment, size));
        }
    }
}
