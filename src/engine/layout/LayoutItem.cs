namespace Gloamtide.Engine;

/// <summary>A node's part in the layout: what it asks for, what it measured, and whether it needs another pass.</summary>
public sealed class LayoutItem
{
    private readonly Node _node;
    private float? _contentWidth;
    private (float Width, float Height)? _contentHeight;
    private (Rect Slot, Rect Parent)? _slot;

    internal LayoutItem(Node node) => _node = node;

    /// <summary>The width the node was given; null leaves it to the content or to the parent's layout.</summary>
    public float? FixedWidth
    {
        get;
        set => Change(ref field, value);
    }

    public float? FixedHeight
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The least size that the content may ask for.</summary>
    public Vector2 MinSize
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The most that the content may ask for; a wrapping label breaks its lines at this width.</summary>
    public Vector2 MaxSize
    {
        get;
        set => Change(ref field, value);
    } = new(float.PositiveInfinity);

    /// <summary>The node's share of the room that is left in its row or column.</summary>
    public float Grow
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>A floating node is placed by its own anchors, and its parent's layout passes over it.</summary>
    public bool Floating
    {
        get;
        set => Change(ref field, value);
    }

    public float PreferredWidth => FixedWidth ?? (_contentWidth ??= MeasureWidth());

    internal bool IsStale { get; set; } = true;

    internal bool TakesRoom => _node.Active && !Floating;

    public float PreferredHeight(float width)
    {
        if (FixedHeight is { } height)
            return height;
        if (_contentHeight?.Width != width)
            _contentHeight = (width, MeasureHeight(width));
        return _contentHeight.Value.Height;
    }

    internal void Invalidate()
    {
        IsStale = true;
        (_contentWidth, _contentHeight) = (null, null);
    }

    /// <summary>Puts the node into a rectangle of its parent's space.</summary>
    internal void Place(Rect slot)
    {
        _node.ApplySize(slot.Size);
        // A node that an animation has moved from its slot stays there for as long as the slot is the same.
        // Its position counts from its anchors, so the same slot in a parent of another size is another place.
        var place = (slot, _node.Parent!.Rect);
        if (_slot != place)
            _node.LocalPosition = slot.PointAt(_node.Pivot);
        _slot = place;
    }

    internal void ForgetSlot() => _slot = null;

    /// <summary>Lays out whatever is stale in the subtree.</summary>
    internal void Resolve()
    {
        if (!IsStale)
            return;
        if (Floating || _node.Parent?.Get<LayoutGroup>() is null)
            FitContent();
        _node.Get<LayoutGroup>()?.Arrange();
        IsStale = false;
        for (var i = 0; i < _node.Children.Count; i++)
            if (_node.Children[i] is { Active: true } child)
                child.Layout.Resolve();
    }

    internal void CopyFrom(LayoutItem other) =>
        (FixedWidth, FixedHeight, MinSize, MaxSize, Grow, Floating) = (
            other.FixedWidth,
            other.FixedHeight,
            other.MinSize,
            other.MaxSize,
            other.Grow,
            other.Floating
        );

    private void FitContent()
    {
        if (_node.Get<ILayoutContent>() is null)
            return;
        var stretch = _node.AnchorMax - _node.AnchorMin;
        var width = stretch.X == 0 ? PreferredWidth : _node.Width;
        _node.ApplySize(new(width, stretch.Y == 0 ? PreferredHeight(width) : _node.Height));
    }

    // A group speaks for its node even when a picture lies behind it.
    private ILayoutContent? Content => _node.Get<LayoutGroup>() ?? _node.Get<ILayoutContent>();

    private float MeasureWidth() => Math.Max(MinSize.X, Math.Min(Content?.MeasureWidth() ?? 0, MaxSize.X));

    private float MeasureHeight(float width) =>
        Math.Max(MinSize.Y, Math.Min(Content?.MeasureHeight(width) ?? 0, MaxSize.Y));

    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        _node.InvalidateLayout();
    }
}
