namespace Gloamtide.Engine;

/// <summary>Finds the topmost node that catches the pointer at a world point.</summary>
internal sealed class HitTester(Node stage)
{
    private readonly LayerOrder _order = new();

    public Node? Test(Vector2 world)
    {
        // The pointer is tested in every frame where it rests on the window; nothing under a node that lets it through
        // can catch it, so those subtrees are not walked.
        var layers = _order.Of(stage, reachableOnly: true);
        for (var i = layers.Count - 1; i >= 0; i--)
            if (IsReachable(layers[i].Parent) && Test(layers[i], layers[i].Parent?.ToLocal(world) ?? world) is { } hit)
                return hit;
        return null;
    }

    /// <summary>The nearest enabled component of a kind, on a node or above it.</summary>
    public static T? TargetOf<T>(Node? node)
        where T : class
    {
        for (; node is not null; node = node.Parent)
        for (var i = 0; i < node.Components.Count; i++)
            if (node.Components[i] is T target and Component { IsActiveAndEnabled: true })
                return target;
        return null;
    }

    private static bool IsReachable(Node? node) => node is null || (node.BlocksInput && IsReachable(node.Parent));

    private static Node? Test(Node node, Vector2 inParent)
    {
        if (!node.BlocksInput || !Matrix3x2.Invert(node.LocalMatrix, out var toLocal))
            return null;
        var point = Vector2.Transform(inParent, toLocal);
        var isInside = node.Rect.Contains(point);

        var children = node.ChildList;
        if (isInside || !node.ClipsChildren)
            for (var i = children.Count - 1; i >= 0; i--)
                if (children[i] is { Active: true, Layer: null } child && Test(child, point) is { } hit)
                    return hit;

        return isInside && node.CatchesPointer ? node : null;
    }
}
