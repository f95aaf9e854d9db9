/*
 * Turns a graph, named or given, into a live node that plays it, and ties the graph's cleanup to
 * that node. A task's graph comes from the catalog or from _graphCache, which PreloadGraph must
 * have filled before LoadAndCreateSync is called; a hint's graph is handed to Create directly.
 * Both go through CreateInternal and then attach a dispose token, which runs DisposeGraph and, for
 * a cached graph, also releases its load.
 */
namespace Gloamtide.Tutorial;

public sealed partial class TutorialAPI
{
    public async Task PreloadGraph(string graphName, CancellationToken cancellationToken)
    {
        if (_graphCatalog is not null && _graphCatalog.TryGetGraph(graphName, out _))
            return;
        // Callers that ask for the same name share one load. The token ends only this wait:
        // GraphLoad goes on loading and stays in the cache. A failed load also sets IsDone, so it
        // is EnsureLoadedGraph that turns the failure into an exception.
        var load = GetOrLoadGraphHandle(graphName);
        await Wait.Until(() => load.IsDone, cancellationToken);
        EnsureLoadedGraph(graphName, load);
    }

    public Node LoadAndCreateSync(int taskId, string graphName, TutorialView tutorialView)
    {
        if (!GraphMachine.AllowsEngineCalls)
            throw new InvalidOperationException($"Can't create tutorial graph '{graphName}' {EngineUnavailable}");

        Graph graph;
        Action<Node> dispose = DisposeGraph;
        if (_graphCatalog is not null && _graphCatalog.TryGetGraph(graphName, out var listed))
            graph = listed!;
        else
        {
            var load = _graphCache.GetValueOrDefault(graphName) is { IsValid: true } cached
                ? cached
                : throw new InvalidOperationException($"Graph '{graphName}' is not preloaded");
            graph = EnsureLoadedGraph(graphName, load);
            dispose = holder =>
            {
                try
                {
                    DisposeGraph(holder);
                }
                finally
                {
                    load.Release();
                    // The cache may hold a newer load under this name, after
                    // ReleaseAllPreloadedGraphs for instance, and that one must stay.
                    if (_graphCache.GetValueOrDefault(graphName) == load)
                        _graphCache.Remove(graphName);
                }
            };
        }

        var holder = CreateInternal(graph, graphName, tutorialView, taskId);
        AddDisposeToken(holder, () => dispose(holder));
        holder.Name = $"Task: {taskId}({graphName})";
        return holder;
    }

    public async Task<Node> Create(Graph graph, TutorialView tutorialView)
    {
        await Wait.NextFrame();
        await Wait.Until(() => GraphMachine.AllowsEngineCalls);
        // A task id of -1 leaves the TASK_ID variable unset, since CreateInternal stores only ids
        // above 0.
        var holder = CreateInternal(graph, graph.Name, tutorialView, -1);
        AddDisposeToken(holder, () => DisposeGraph(holder));
        await Wait.NextFrame();
        return holder;
    }

    public void ReleaseAllPreloadedGraphs()
    {
        // A load still under way is marked released, and GraphLoad disposes its handle when it
        // arrives.
        foreach (var load in _graphCache.Values)
            load.Release();
        _graphCache.Clear();
    }

    /// <summary>Undoes what the graph's units left behind: highlights, hands, listeners, locks.</summary>
    internal static void DisposeGraph(Node macroHolder)
    {
        if (macroHolder.Find<Variables>() is not { } variables || !variables.IsDefined(TutorialUnitBase.NAME))
            return;
        if (variables[TutorialUnitBase.NAME] is not HashSet<IDisposable> { Count: > 0 } units)
            return;
        // Copied and cleared first, so a unit may change the set while it is disposed, and a
        // second call finds nothing left to do.
        var list = units.ToList();
        units.Clear();
        foreach (var unit in list)
            try
            {
                unit?.Dispose();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
    }

    private static void AddDisposeToken(Node macroHolder, Action onDispose)
    {
        if (macroHolder.Find<DisposeOnDestroyComponent>() is not { } disposal)
            macroHolder.Attach(disposal = new DisposeOnDestroyComponent());
        disposal.Add(new DisposeToken { OnDispose = onDispose });
    }

    private GraphLoad GetOrLoadGraphHandle(string graphName)
    {
        if (_graphCache.TryGetValue(graphName, out var cached))
        {
            if (cached.IsValid)
                return cached;
            _graphCache.Remove(graphName);
        }
        return _graphCache[graphName] = new GraphLoad(graphName);
    }

    private Graph EnsureLoadedGraph(string graphName, GraphLoad load)
    {
        if (!load.IsDone)
            throw new InvalidOperationException($"Graph '{graphName}' is not loaded yet");
        if (load.Graph is { } graph)
            return graph;
        // A finished load without a graph has failed or been released; taking it out of the cache
        // lets the next PreloadGraph start afresh.
        load.Release();
        if (_graphCache.GetValueOrDefault(graphName) == load)
            _graphCache.Remove(graphName);
        throw new InvalidOperationException($"Failed to load graph '{graphName}'");
    }

    private Node CreateInternal(Graph? graph, string graphName, TutorialView tutorialView, int taskId)
    {
        var holder = _macroRef.Build();
        // The variables are set before the machine is enabled, so the graph can read them from its
        // first run.
        var variables = holder.Require<Variables>();
        variables[ITutorialAPI.RESOLVE_UTILS] = _resolveUtils;
        variables[ITutorialAPI.TUTORIAL_VIEW] = tutorialView;
        variables[ITutorialAPI.GRAPH] = graphName;
        if (taskId > 0)
            variables[ITutorialAPI.TASK_ID] = taskId;
        if (graph is null || graph.IsShared)
        {
            // The holder is already built at this point, so a refusal destroys it before throwing.
            holder.Destroy();
            throw new InvalidOperationException($"Invalid graph {graph?.Name}");
        }

        var machine = holder.Require<GraphMachine>();
        try
        {
            machine.Load(graph);
        }
        catch
        {
            holder.Destroy();
            throw;
        }
        machine.Enabled = true;
        holder.Name = graph.Name;
        return Scenes.Current.Keep(holder);
    }
}
