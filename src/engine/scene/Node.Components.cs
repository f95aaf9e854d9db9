namespace Gloamtide.Engine;

public sealed partial class Node
{
    private readonly List<Component> _components = [];
    private List<Graphic>? _graphics;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The graphics among the components, in their order, for the painter's walk in every frame.</summary>
    internal List<Graphic>? Graphics => _graphics;

    /// <summary>Adds a component and returns it. On a live node it is injected and gets its hooks at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        _components.Add(component);
        if (component is Graphic graphic)
            (_graphics ??= []).Add(graphic);
        InvalidateLayout();
        if (IsLive)
        {
            component.Inject();
            component.Create();
            component.RefreshActivity();
        }
        return component;
    }

    /// <summary>The first component of this node that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                return match;
        return null;
    }

    /// <summary>As <see cref="Get{T}"/>, for a component that the node must have.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? AddComponent(new T());

    /// <summary>The nearest <typeparamref name="T"/> on this node or above it.</summary>
    public T? FindInParents<T>()
        where T : class => Get<T>() ?? Parent?.FindInParents<T>();

    /// <summary>The first <typeparamref name="T"/> on this node or below it, depth first.</summary>
    public T? Find<T>(bool includeInactive = true)
        where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>Every <typeparamref name="T"/> on this node and below it, depth first.</summary>
    public List<T> FindAll<T>(bool includeInactive = true)
        where T : class => [.. Subtree(includeInactive).SelectMany(node => node._components.OfType<T>())];

    /// <summary>The first node with that name, this one included, active or not.</summary>
    public Node? Find(string name) => Subtree().FirstOrDefault(node => node.Name == name);

    /// <summary>The <typeparamref name="T"/> on or within the first node with that name.</summary>
    public T? Find<T>(string name)
        where T : class => Find(name)?.Find<T>();

    /// <summary>This node and all below it, depth first.</summary>
    public IEnumerable<Node> Subtree(bool includeInactive = true)
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            if (!includeInactive && !node._active)
                continue;
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    internal void Detach(Component component)
    {
        _components.Remove(component);
        if (component is Graphic graphic)
            _graphics?.Remove(graphic);
        InvalidateLayout();
    }
}
