namespace Gloamtide.Engine;

/// <summary>
/// Behaviour attached to a node. Its injected fields are filled when the node joins a live scene; its hooks follow,
/// children before their parent. An exception in a hook is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private CancellationTokenSource? _lifetime;
    private bool _enabled = true;
    private bool _created;
    private bool _started;

    public Node Node => _node ?? throw new InvalidOperationException($"This {GetType().Name} is not on a node yet.");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            RefreshActivity();
        }
    }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the component or its node is destroyed, just before <see cref="OnDestroyed"/>.</summary>
    public CancellationToken Lifetime => IsDestroyed ? new(canceled: true) : (_lifetime ??= new()).Token;

    /// <summary>Whether <see cref="Node"/> can be read; property setters may run before the component has one.</summary>
    protected bool IsAttached => _node is not null;

    /// <summary>Whether the update loop holds this component; it lets go only between frames.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Ends the component and takes it off its node, which stays.</summary>
    public void Remove()
    {
        End();
        _node?.Detach(this);
    }

    /// <summary>The component was put on its node, which may still be detached. Nothing is injected yet.</summary>
    protected virtual void OnAttached() { }

    /// <summary>Once, when the node joins a live scene, whether or not it is active.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Each time the component becomes enabled on an active, live node.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first update.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>After all updates and animations, before the layout.</summary>
    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    /// <summary>Once, and only if <see cref="OnCreated"/> ran.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>On a copy made by <see cref="NodeCopy"/>: the place to stop sharing helper objects with the original.</summary>
    protected internal virtual void OnCopied() { }

    internal void AttachTo(Node node)
    {
        if (_node is not null)
            throw new InvalidOperationException($"This {GetType().Name} is already on '{_node.Path}'.");
        _node = node;
        OnAttached();
    }

    internal void Inject()
    {
        if (!_created)
            Node.Scope?.Inject(this);
    }

    internal void Create()
    {
        if (_created || IsDestroyed)
            return;
        _created = true;
        Run(static component => component.OnCreated());
    }

    internal void RefreshActivity()
    {
        var active = _created && _enabled && !IsDestroyed && Node.IsActiveInTree;
        if (active == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = active;
        if (active)
        {
            Node.Tree!.Schedule(this);
            Run(static component => component.OnEnabled());
        }
        else
            Run(static component => component.OnDisabled());
    }

    internal void Start()
    {
        if (_started || !IsActiveAndEnabled)
            return;
        _started = true;
        Run(static component => component.OnStart());
    }

    internal void Update()
    {
        if (_started && IsActiveAndEnabled)
            Run(static component => component.OnUpdate());
    }

    internal void LateUpdate()
    {
        if (_started && IsActiveAndEnabled)
            Run(static component => component.OnLateUpdate());
    }

    internal void End()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        RefreshActivity();
        if (_lifetime is not null)
            Guarded.Run(_lifetime.Cancel);
        if (_created)
            Run(static component => component.OnDestroyed());
    }

    /// <summary>A field-by-field copy that is on no node and has had no hooks.</summary>
    internal Component CopyFields()
    {
        var copy = (Component)MemberwiseClone();
        (copy._node, copy._lifetime) = (null, null);
        copy._created = copy._started = copy.IsActiveAndEnabled = copy.IsScheduled = false;
        return copy;
    }

    private void Run(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            Log.Uncaught(error);
        }
    }
}
