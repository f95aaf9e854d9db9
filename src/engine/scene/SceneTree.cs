using System.Collections.Concurrent;
using System.Reflection;

namespace Gloamtide.Engine;

/// <summary>The host's tree of live nodes: it runs their components' frame hooks and then their layout.</summary>
public sealed class SceneTree : IDisposable
{
    /// <summary>The area that every screen is designed for. The stage is always this wide, and at least this tall.</summary>
    public static readonly Vector2 DesignSize = new(1080, 1920);

    private static readonly ConcurrentDictionary<Type, bool> HasFrameHooks = new();

    private readonly List<Component> _scheduled = [];
    private readonly Stack<List<Component>> _spareLists = new();
    private readonly IDisposable[] _subscriptions;

    public SceneTree(Host host)
    {
        Root = new Node("Stage") { Pivot = Align.TopLeft, Size = DesignSize };
        Root.BecomeRoot(this);
        _subscriptions =
        [
            host.Loop.Subscribe(FramePhase.Update, Update),
            host.Loop.Subscribe(FramePhase.LateUpdate, LateUpdate),
            host.Loop.Subscribe(FramePhase.Layout, Root.RebuildLayout),
        ];
    }

    public static SceneTree Current => Host.Current.System<SceneTree>();

    /// <summary>The stage. Its local space is world space.</summary>
    public Node Root { get; }

    public void Dispose()
    {
        Root.Destroy();
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
    }

    internal void Schedule(Component component)
    {
        if (component.IsScheduled || !HasFrameHooks.GetOrAdd(component.GetType(), OverridesFrameHooks))
            return;
        component.IsScheduled = true;
        _scheduled.Add(component);
    }

    // Hooks may switch other nodes on and off, so each switch needs a list of its own.
    internal List<Component> RentList() => _spareLists.TryPop(out var list) ? list : [];

    internal void Return(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private static bool OverridesFrameHooks(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic)
            .Any(method =>
                method.Name is "OnStart" or "OnUpdate" or "OnLateUpdate" && method.DeclaringType != typeof(Component)
            );

    private void Update()
    {
        if (Host.Current.Loop.IsGameStopped)
            return;
        _scheduled.RemoveAll(static component => !(component.IsScheduled = component.IsActiveAndEnabled));
        StartNewcomers();
        for (var i = 0; i < _scheduled.Count; i++)
            _scheduled[i].Update();
    }

    private void LateUpdate()
    {
        if (Host.Current.Loop.IsGameStopped)
            return;
        StartNewcomers();
        for (var i = 0; i < _scheduled.Count; i++)
            _scheduled[i].LateUpdate();
    }

    private void StartNewcomers()
    {
        for (var i = 0; i < _scheduled.Count; i++)
            _scheduled[i].Start();
    }
}
