namespace Gloamtide.Engine;

/// <summary>Finds the subtrees that are drawn, and hit, as layers of their own.</summary>
internal sealed class LayerOrder
{
    private readonly List<Node> _layers = [];
    private Node? _root;
    private bool _reachableOnly;
    private int _arrangement;

    /// <summary>
    /// The root and every active node with a layer, back to front. Found again only where some subtree came, went,
    /// moved or changed its layer since the last call; valid until the next.
    /// </summary>
    /// <param name="reachableOnly">Whether to pass over subtrees that let the pointer through.</param>
    public List<Node> Of(Node root, bool reachableOnly = false)
    {
        var arrangement = Node.Arrangement;
        if (root == _root && reachableOnly == _reachableOnly && arrangement == _arrangement)
            return _layers;
        (_root, _reachableOnly, _arrangement) = (root, reachableOnly, arrangement);
        _layers.Clear();
        _layers.Add(root);
        Collect(root, reachableOnly);
        return _layers;
    }

    private void Collect(Node parent, bool reachableOnly)
    {
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var node = children[i];
            if (!node.Active || (reachableOnly && !node.BlocksInput))
                continue;
            if (node.Layer is { } layer)
            {
                var place = _layers.Count;
                while (place > 0 && (_layers[place - 1].Layer ?? 0) > layer)
                    place--;
                _layers.Insert(place, node);
            }
            Collect(node, reachableOnly);
        }
    }
}
