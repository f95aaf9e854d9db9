namespace Gloamtide.Engine;

/// <summary>Finds the subtrees that are drawn, and hit, as layers of their own.</summary>
internal sealed class LayerOrder
{
    private readonly List<Node> _layers = [];

    /// <summary>The root and every active node with a layer, back to front. Valid until the next call.</summary>
    /// <param name="reachableOnly">Whether to pass over subtrees that let the pointer through.</param>
    public List<Node> Of(Node root, bool reachableOnly = false)
    {
        _layers.Clear();
        _layers.Add(root);
        Collect(root, reachableOnly);
        return _layers;
    }

    private void Collect(Node parent, bool reachableOnly)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            var node = parent.Children[i];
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
