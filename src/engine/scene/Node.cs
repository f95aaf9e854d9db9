namespace Gloamtide.Engine;

/// <summary>
/// A rectangle in the scene tree that carries components. A subtree is built detached; when it is added to a live
/// node its components are injected from that node's scope and then receive their hooks.
/// </summary>
public sealed partial class Node(string name = "")
{
    // Counts, across all trees, the changes to what decides which subtrees are drawn and hit as layers of their own:
    // a node's switch, its layer, whether it lets the pointer through, and which children a node has in which order.
    private static int s_arrangement;

    private readonly List<Node> _children = [];
    private CancellationTokenSource? _lifetime;
    private bool _active = true;

    public string Name { get; set; } = name;

    public Node? Parent { get; private set; }

    /// <summary>The children, back to front. Copy the list before a loop that removes from it.</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The same list, for the painter's and the pointer's walks, which read it in every frame.</summary>
    internal List<Node> ChildList => _children;

    /// <summary>Changes whenever a subtree may have come, gone, moved among its siblings or changed its layer.</summary>
    internal static int Arrangement => Volatile.Read(ref s_arrangement);

    /// <summary>Whether the node has joined a running scene and has not been destroyed.</summary>
    public bool IsLive => Tree is not null && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the node is destroyed.</summary>
    public CancellationToken Lifetime => IsDestroyed ? new(canceled: true) : (_lifetime ??= new()).Token;

    /// <summary>The container that injects this subtree: the node's own if it was given one, else its parent's.</summary>
    public Container? Scope
    {
        get => field ?? Parent?.Scope;
        set;
    }

    /// <summary>The node's own switch. An inactive subtree is not updated, laid out, drawn or hit.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value || IsDestroyed)
                return;
            _active = value;
            Rearranged();
            InvalidateLayout();
            RefreshActivity();
        }
    }

    /// <summary>Whether the node is live and it and all its ancestors are active.</summary>
    public bool IsActiveInTree { get; private set; }

    /// <summary>The place among the siblings; a later sibling is drawn in front. Clamped when set.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Rearranged();
            Parent.InvalidateLayout();
        }
    }

    /// <summary>The names from the root down to this node, for messages.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    internal SceneTree? Tree { get; private set; }

    /// <summary>Makes <paramref name="child"/> the last child, keeping its local placement, and returns it.</summary>
    public Node Add(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the node to the end of another's children. A null parent takes it off the screen.</summary>
    public void SetParent(Node? parent, bool keepWorldPlace = false)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed || parent is { IsDestroyed: true }, this);
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Path}' cannot become its own descendant.");

        var (world, size) = (WorldMatrix, Size);
        Unlink();
        Parent = parent;
        Layout.ForgetSlot();
        parent?._children.Add(this);
        Rearranged();
        RefreshSize();
        if (keepWorldPlace)
            RestoreWorldPlace(world, size);
        InvalidateLayout();

        if (parent?.Tree is { } tree && Tree is null)
            Join(tree);
        else
            RefreshActivity();
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    /// <summary>Whether this node is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Ends the node and its subtree at once: disabled hooks, cancelled lifetimes, destroyed hooks.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshActivity();
        if (_lifetime is not null)
            Guarded.Run(_lifetime.Cancel);
        foreach (var component in _components.ToArray())
            component.End();
        DestroyChildren();
        Unlink();
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
            child.Destroy();
    }

    public override string ToString() => Path;

    internal void BecomeRoot(SceneTree tree)
    {
        Tree = tree;
        IsActiveInTree = true;
    }

    private static void Rearranged() => Interlocked.Increment(ref s_arrangement);

    private static void Rearrange<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Rearranged();
    }

    private void Unlink()
    {
        if (Parent?._children.Remove(this) == true)
            Rearranged();
        Parent?.InvalidateLayout();
        Parent = null;
    }

    // The whole subtree is injected before any hook runs, so that a hook may call any of its neighbours.
    private void Join(SceneTree tree)
    {
        var joined = new List<Component>();
        Enlist(tree, joined);
        foreach (var component in joined)
            component.Inject();
        foreach (var component in joined)
            component.Create();
        foreach (var component in joined)
            component.RefreshActivity();
    }

    private void Enlist(SceneTree tree, List<Component> joined)
    {
        Tree = tree;
        IsActiveInTree = ShouldBeActive;
        foreach (var child in _children)
            child.Enlist(tree, joined);
        joined.AddRange(_components);
    }

    private bool ShouldBeActive => _active && !IsDestroyed && Parent is { IsActiveInTree: true };

    private void RefreshActivity()
    {
        if (Tree is not { } tree || IsActiveInTree == ShouldBeActive)
            return;
        var affected = tree.RentList();
        SpreadActivity(affected);
        foreach (var component in affected)
            component.RefreshActivity();
        tree.Return(affected);
    }

    private void SpreadActivity(List<Component> affected)
    {
        if (IsActiveInTree == ShouldBeActive)
            return;
        IsActiveInTree = !IsActiveInTree;
        foreach (var child in _children)
            child.SpreadActivity(affected);
        affected.AddRange(_components);
    }
}
