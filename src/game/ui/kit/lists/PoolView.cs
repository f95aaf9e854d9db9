namespace Gloamtide.UI;

/// <summary>Hands out nodes of one template under one parent, and takes them back for reuse, oldest first.</summary>
public sealed class PoolView(Func<Node> build, Node parent)
{
    private readonly Queue<Node> _pool = new();

    public Node Get()
    {
        if (!_pool.TryDequeue(out var node))
            return parent.Add(build());
        node.Active = true;
        node.BringToFront();
        return node;
    }

    public void Return(Node item)
    {
        item.Active = false;
        _pool.Enqueue(item);
    }
}
