namespace Gloamtide.Engine;

/// <summary>The words that a template builds its tree with. Each returns the node it was called on.</summary>
public static class NodeBuilding
{
    public static Node With(this Node node, params IEnumerable<Node> children)
    {
        foreach (var child in children)
            node.Add(child);
        return node;
    }

    public static Node Attach(this Node node, Component component)
    {
        node.AddComponent(component);
        return node;
    }

    public static Node Attach<T>(this Node node, T component, out T attached)
        where T : Component
    {
        attached = node.AddComponent(component);
        return node;
    }

    /// <summary>Hands the node out from the middle of a tree.</summary>
    public static Node As(this Node node, out Node captured) => captured = node;

    public static Node Named(this Node node, string name)
    {
        node.Name = name;
        return node;
    }

    /// <summary>Starts the node inactive.</summary>
    public static Node Hidden(this Node node)
    {
        node.Active = false;
        return node;
    }

    public static Node Faded(this Node node, float opacity)
    {
        node.Opacity = opacity;
        return node;
    }

    public static Node Scaled(this Node node, float scale) => node.Scaled(scale, scale);

    public static Node Scaled(this Node node, float x, float y)
    {
        node.Scale = new(x, y);
        return node;
    }

    public static Node Rotated(this Node node, float degrees)
    {
        node.Rotation = degrees;
        return node;
    }

    public static Node OnLayer(this Node node, int layer)
    {
        node.Layer = layer;
        return node;
    }

    public static Node Clipped(this Node node)
    {
        node.ClipsChildren = true;
        return node;
    }

    /// <summary>Makes the node stop the pointer, or with false lets it through to what lies behind.</summary>
    public static Node Solid(this Node node, bool solid = true)
    {
        node.CatchesPointer = solid;
        return node;
    }

    /// <summary>Lets the pointer through the whole subtree.</summary>
    public static Node PassThrough(this Node node)
    {
        node.BlocksInput = false;
        return node;
    }

    /// <summary>Gives a style class its look: <paramref name="apply"/> runs now and whenever the class comes or goes.</summary>
    public static Node OnClass(this Node node, string name, Action<bool> apply)
    {
        apply(node.HasClass(name));
        node.ClassChanged += (changed, present) =>
        {
            if (changed == name)
                apply(present);
        };
        return node;
    }
}
