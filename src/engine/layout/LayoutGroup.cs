/*
 * Wraps the subclasses' measuring and arranging: it collects the children that take room, and
 * handles the padding so that subclasses see only the inner space. LayoutItem asks for the width
 * first, then for the height at that width, and calls Arrange once the node has its size. Changing
 * a setting invalidates the node's layout, so that these steps run again.
 */
namespace Gloamtide.Engine;

/// <summary>Sizes and places its node's active children, except the floating ones. A node has at most one.</summary>
public abstract class LayoutGroup : Component, ILayoutContent
{
    /// <summary>
    /// Reused by every call to Items, so a list is good only until the next call on this group;
    /// calling back into the group while looping over it would break the loop.
    /// </summary>
    private readonly List<LayoutItem> _items = [];

    public Insets Padding
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where the children sit when they leave room over; one of <see cref="Align"/>.</summary>
    public Vector2 Alignment
    {
        get;
        set => Change(ref field, value);
    } = Align.Center;

    public float MeasureWidth() => MeasureWidth(Items()) + Padding.Size.X;

    public float MeasureHeight(float width) => MeasureHeight(Items(), width - Padding.Size.X) + Padding.Size.Y;

    /// <summary>
    /// Reads the node's current Rect, so the node must be sized before this runs.
    /// </summary>
    internal void Arrange() => Arrange(Items(), Node.Rect.Inset(Padding));

    private protected abstract float MeasureWidth(List<LayoutItem> items);

    private protected abstract float MeasureHeight(List<LayoutItem> items, float width);

    private protected abstract void Arrange(List<LayoutItem> items, Rect area);

    /// <summary>
    /// The maximum keeps an empty group from measuring minus one gap.
    /// </summary>
    private protected static float Gaps(int count, float gap) => Math.Max(0, count - 1) * gap;

    private protected static float WidestOf(List<LayoutItem> items)
    {
        var width = 0f;
        foreach (var item in items)
            width = Math.Max(width, item.PreferredWidth);
        return width;
    }

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        // Before the component is attached there is no layout to invalidate, so the value is only
        // stored.
        if (IsAttached)
            Node.InvalidateLayout();
    }

    private List<LayoutItem> Items()
    {
        _items.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
            if (Node.Children[i].Layout is { TakesRoom: true } item)
                _items.Add(item);
        return _items;
    }
}
