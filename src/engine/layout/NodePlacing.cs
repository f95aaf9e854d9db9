namespace Gloamtide.Engine;

/// <summary>
/// The words that a template sizes and places its nodes with. A node is centred in its parent, or placed by the
/// parent's row, column or grid, unless it is anchored, stretched or docked: then it floats free of that layout.
/// </summary>
public static class NodePlacing
{
    public static Node Size(this Node node, float side) => node.Size(side, side);

    public static Node Size(this Node node, float width, float height) => node.Width(width).Height(height);

    public static Node Width(this Node node, float width)
    {
        node.Width = width;
        return node;
    }

    public static Node Height(this Node node, float height)
    {
        node.Height = height;
        return node;
    }

    public static Node MinSize(this Node node, float width = 0, float height = 0)
    {
        node.Layout.MinSize = new(width, height);
        return node;
    }

    public static Node MaxSize(
        this Node node,
        float width = float.PositiveInfinity,
        float height = float.PositiveInfinity
    )
    {
        node.Layout.MaxSize = new(width, height);
        return node;
    }

    /// <summary>Gives the chosen axes back to the content, after a size was set.</summary>
    public static Node FitContent(this Node node, bool width = true, bool height = true)
    {
        if (width)
            node.Layout.FixedWidth = null;
        if (height)
            node.Layout.FixedHeight = null;
        return node;
    }

    /// <summary>Takes a share of the room that is left in the parent's row or column.</summary>
    public static Node Grow(this Node node, float weight = 1)
    {
        node.Layout.Grow = weight;
        return node;
    }

    /// <summary>Sets the pivot's distance from the anchors.</summary>
    public static Node At(this Node node, float x, float y)
    {
        node.Position = new(x, y);
        return node;
    }

    public static Node At(this Node node, Vector2 position) => node.At(position.X, position.Y);

    public static Node Pivot(this Node node, Vector2 pivot)
    {
        node.Pivot = pivot;
        return node;
    }

    /// <summary>Pins a point of the node (one of <see cref="Align"/>) to the same point of its parent, at an offset.</summary>
    public static Node Anchor(this Node node, Vector2 point, float x = 0, float y = 0)
    {
        node.Layout.Floating = true;
        node.SetAnchors(point, point);
        return node.Pivot(point).At(x, y);
    }

    /// <summary>Fills the parent, less the margins.</summary>
    public static Node Stretch(this Node node, Insets margins = default)
    {
        node.Layout.Floating = true;
        node.SetAnchors(Align.TopLeft, Align.BottomRight);
        node.SetOffsets(new(margins.Left, margins.Top), new(-margins.Right, -margins.Bottom));
        return node.FitContent();
    }

    /// <summary>Spans the parent's width at its top, as tall as given or as its content.</summary>
    public static Node DockTop(this Node node, float offset = 0, float sides = 0) => node.Dock(0, offset, sides);

    /// <summary>Spans the parent's width at its bottom, as tall as given or as its content.</summary>
    public static Node DockBottom(this Node node, float offset = 0, float sides = 0) => node.Dock(1, -offset, sides);

    /// <summary>Pads the node's layout; a node that has none gets one that stacks its children.</summary>
    public static Node Padding(this Node node, Insets padding)
    {
        GroupOf(node).Padding = padding;
        return node;
    }

    public static Node Padding(this Node node, float horizontal, float vertical) =>
        node.Padding(new Insets(horizontal, vertical));

    /// <summary>Says where the children sit when they leave room over.</summary>
    public static Node AlignChildren(this Node node, Vector2 alignment)
    {
        GroupOf(node).Alignment = alignment;
        return node;
    }

    private static LayoutGroup GroupOf(Node node) => node.Get<LayoutGroup>() ?? node.AddComponent(new StackLayout());

    private static Node Dock(this Node node, float edge, float y, float sides)
    {
        node.Layout.Floating = true;
        node.SetAnchors(new(0, edge), new(1, edge));
        node.Width = (node.Parent?.Width ?? 0) - 2 * sides;
        return node.FitContent(height: false).Pivot(new(0.5f, edge)).At(0, y);
    }
}
