namespace Gloamtide.Tutorial;

/// <summary>An ordered list of tutorial steps, with what must hold before any of them starts.</summary>
public sealed class TutorialChain(int id, IReadOnlyList<TutorialTask> tasks, Reqs reqs)
{
    /// <summary>Also the key of the chain's progress.</summary>
    public int Id { get; } = id;

    /// <summary>In the order of the game data, which is the order in which they are played.</summary>
    public IReadOnlyList<TutorialTask> Tasks { get; } = tasks;

    public Reqs Reqs { get; } = reqs;
}

/// <summary>One tutorial step, played by a graph made for it when it starts.</summary>
public sealed class TutorialTask(int id, string graphName, int chain, int order, Reqs reqs, object? reward)
{
    /// <summary>Also the graph's variable "taskId".</summary>
    public int Id { get; } = id;

    public Reqs Reqs { get; } = reqs;

    public int Chain { get; } = chain;

    /// <summary>Granted when the step has taken its first turn; null for none.</summary>
    public object? Reward { get; } = reward;

    /// <summary>From 1: the chain's progress counts every task whose order is not above it as done.</summary>
    public int Order { get; } = order;

    /// <summary>The address of the task's graph, and the first part of every signal that the graph raises.</summary>
    public string GraphName { get; } = graphName;
}
