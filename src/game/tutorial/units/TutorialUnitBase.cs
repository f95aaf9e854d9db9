using System.Globalization;

namespace Gloamtide.Tutorial;

/// <summary>
/// The base of the game's own graph units. Its services are injected at the first use, from the graph object's
/// "resolveUtils"; whatever it leaves on screen it registers on the graph object, so that tearing the graph down
/// undoes it even if the graph never reaches the step that would.
/// </summary>
public abstract class TutorialUnitBase : GraphUnit
{
    public const string TUTORIAL_VIEW = ITutorialAPI.TUTORIAL_VIEW;
    public const string RESOLVE_UTILS = ITutorialAPI.RESOLVE_UTILS;
    public const string GRAPH = ITutorialAPI.GRAPH;
    public const string TASK_ID = ITutorialAPI.TASK_ID;
    public const string NAME = "units_to_dispose";
    public const int MAX_NON_FATAL_REPORTS = 50;

    private static int _nonFatalReports;
    private bool _dependenciesResolved;

    [Inject]
    private readonly IInstantiateUtils _instantiateUtils = null!;

    protected internal IInstantiateUtils InstantiateUtils => _instantiateUtils;

    /// <summary>Null when the graph object can be used now; else why not.</summary>
    public static string? GetOwnerAccessFailureReason(Node? owner) =>
        !GraphMachine.AllowsEngineCalls ? "engine_api_unavailable"
        : owner is not { IsDestroyed: false } ? "owner_destroyed"
        : null;

    public static void RegisterDisposable(Node owner, IDisposable disposable)
    {
        var variables = owner.Require<Variables>();
        if (!variables.IsDefined(NAME))
            variables[NAME] = new HashSet<IDisposable>(ReferenceEqualityComparer.Instance);
        ((HashSet<IDisposable>)variables[NAME]!).Add(disposable);
    }

    public static void UnregisterDisposable(Node? owner, IDisposable disposable)
    {
        if (GetOwnerAccessFailureReason(owner) is { } reason)
            ReportDisposeNonFatal("UnregisterDisposable", reason, owner, null);
        else if (
            owner!.Find<Variables>() is { } variables
            && variables.Get<HashSet<IDisposable>?>(NAME, null) is { } set
        )
            set.Remove(disposable);
    }

    /// <summary>Disposes all that the graph's units registered. The first failure stops it and leaves the set as it was.</summary>
    public static void DisposeObject(Node owner)
    {
        if (owner.Find<Variables>() is not { } variables)
        {
            Log.Error("Can't find variables to dispose object");
            return;
        }
        if (variables.Get<HashSet<IDisposable>?>(NAME, null) is not { Count: > 0 } set)
            return;
        foreach (var disposable in set.ToList())
            disposable.Dispose();
        set.Clear();
    }

    /// <summary>Leaves a line for the crash reports, at most 50 in a run of the process.</summary>
    public static void ReportDisposeNonFatal(string source, string reason, Node? owner, string? graphName)
    {
        if (Interlocked.Increment(ref _nonFatalReports) > MAX_NON_FATAL_REPORTS)
            return;
        if (string.IsNullOrWhiteSpace(graphName))
            graphName = GetGraphName(owner);
        CrashReports.Current.Log($"[TutorialDispose] source={source}; reason={reason}; graph={graphName}");
    }

    public static string GetGraphName(Node? owner) =>
        GetOwnerAccessFailureReason(owner) is null
        && owner!.Find<Variables>() is { } variables
        && variables.IsDefined(GRAPH)
            ? variables.Get(GRAPH, "unknown")
            : "unknown";

    protected void ResolveDependencies(Flow flow)
    {
        if (_dependenciesResolved)
            return;
        var resolver = GetObjectVariable<IResolveUtils?>(flow, RESOLVE_UTILS, null)
            ?? throw new InvalidOperationException($"The graph object '{flow.Owner.Name}' has no \"{RESOLVE_UTILS}\".");
        resolver.Resolve(this);
        _dependenciesResolved = true;
    }

    protected static T GetObjectVariable<T>(Flow flow, string name, T defaultValue) =>
        flow.Variables.Get(name, defaultValue);

    protected static ITutorialView? GetTutorialView(Flow flow) =>
        GetObjectVariable<ITutorialView?>(flow, TUTORIAL_VIEW, null);

    /// <summary>Tells the running task that it failed here. Hint graphs have no task, and are told nothing; this never throws.</summary>
    protected internal static void TryForceCompleteCurrentTask(Flow flow, string source, string reason)
    {
        if (GetOwnerAccessFailureReason(flow.Owner) is not null)
            return;
        try
        {
            var graph = GetObjectVariable(flow, GRAPH, "");
            var taskId = GetObjectVariable(flow, TASK_ID, -1);
            if (taskId <= 0 || string.IsNullOrWhiteSpace(graph))
                return;
            var id = taskId.ToString(CultureInfo.InvariantCulture);
            TutorialSignals.Raise($"{graph}_failed|task={id}|source={source}|reason={reason}");
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Fails the running task, and ends the flow at this unit.</summary>
    protected internal static Exception FailAndAbortCurrentTask(Flow flow, string source, string reason)
    {
        TryForceCompleteCurrentTask(flow, source, reason);
        throw new TutorialFlowAbortException(source, reason);
    }
}
