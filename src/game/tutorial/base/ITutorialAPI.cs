namespace Gloamtide.Tutorial;

/// <summary>What the tutorial needs of the game: its graphs, its rewards, and when a step may start.</summary>
public interface ITutorialAPI : IHintParams
{
    // The graph variables that every task graph is given.
    const string TUTORIAL_VIEW = "tutorialView";
    const string RESOLVE_UTILS = "resolveUtils";
    const string GRAPH = "graph";
    const string TASK_ID = "taskId";

    /// <summary>Makes the object that plays a task's graph, which must be preloaded or in the catalog.</summary>
    Node LoadAndCreateSync(int taskId, string graphName, TutorialView tutorialView);

    /// <summary>Makes the object that plays a hint's graph, in a frame in which engine calls are allowed.</summary>
    Task<Node> Create(Graph graph, TutorialView tutorialView);

    Task PreloadGraph(string graphName, CancellationToken cancellationToken);

    /// <summary>Grants a game-data reward; a unique one only the first time.</summary>
    void ApplyReward(object? reward);

    /// <summary>False while a visual action plays or waits in the queue.</summary>
    bool CanStartNextStep();

    void ReleaseAllPreloadedGraphs();

    void SendTutorialLog(string eventName, Dictionary<string, object?> data);
}

/// <summary>The settings of the hints.</summary>
public interface IHintParams
{
    /// <summary>Seconds between two hints of one run of a hint graph.</summary>
    float BetweenHintCooldown { get; }

    /// <summary>Whether hints may run at all now.</summary>
    Func<bool> Requirement { get; }

    /// <summary>Seconds after the start before the first hint is looked for.</summary>
    float StartDelay { get; }
}

/// <summary>How far each chain has come.</summary>
public interface ITutorialStateProvider
{
    int GetChainProgress(int chain);

    /// <summary>A progress below the stored one is refused.</summary>
    void SaveChainProgress(int chain, int progress);
}

/// <summary>While any subscription lives, windows that open and close are announced on the tutorial event bus.</summary>
public interface IEventBusEventProvider
{
    IDisposable Subscribe(object locker);
}
