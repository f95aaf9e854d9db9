namespace Gloamtide.Engine;

/// <summary>
/// Runs a graph on its node, which also carries the <see cref="Variables"/>. It begins in the first update after it is
/// enabled, goes on at time scale 0, and stops with its node.
/// </summary>
public sealed class GraphMachine : Component
{
    private GraphInstance? _instance;
    private CancellationTokenSource? _state;

    /// <summary>A graph object that has yet to be given its graph and enabled.</summary>
    public static Template Blank { get; } =
        new(() => new Node("Graph").Attach(new Variables()).Attach(new GraphMachine { Enabled = false }));

    /// <summary>False on a worker thread, and once the host has gone.</summary>
    public static bool AllowsEngineCalls =>
        Host.Running is not null && SynchronizationContext.Current is MainThreadContext;

    /// <summary>Makes this object's own units, and fails if the graph has a fault.</summary>
    public void Load(Graph graph) => _instance = graph.Instantiate();

    /// <summary>Ends every flow of the present state, and opens another.</summary>
    internal void Enter(string state)
    {
        _state?.Cancel();
        _state = new();
        var flow = new Flow(this, _state.Token);
        foreach (var unit in _instance!.States[state])
            if (!flow.Cancellation.IsCancellationRequested)
                Routine.Start(_ => unit.Listen(flow));
    }

    protected override void OnStart()
    {
        if (_instance is not null)
            Enter(_instance.States.GetAt(0).Key);
    }

    protected override void OnDestroyed() => _state?.Cancel();
}
