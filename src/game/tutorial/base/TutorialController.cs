/*
 * Schedules tutorial tasks across several chains. Initialize preloads the graph each unfinished
 * chain needs next, starts whatever is ready, then leaves a polling loop running until OnDestroyed
 * cancels it. Both loops go through TryScheduleReadyTask, which takes the first eligible chain in
 * list order, claims it and launches its task without awaiting it. A chain's progress lives in the
 * state provider as the Order of its last finished task, or ITutorial.Completed.
 */
namespace Gloamtide.Tutorial;

/// <summary>
/// Decides which tutorial step plays next, plays it, and keeps each chain's progress. One task of a chain runs at a
/// time; a task that has taken its first step lets another chain's task start, until one is really on screen.
/// </summary>
public sealed partial class TutorialController(TutorialView tutorialView, TutorialGraphCatalog graphCatalog) : Component
{
    public const float PERFORMED_TIMEOUT_SECONDS = 1.0f;
    public const float REAL_START_COMPLETION_TIMEOUT_SECONDS = 60.0f;
    public const int MAX_PERFORMED_RETRIES = 1;

    private readonly TutorialView _tutorialView = tutorialView;
    private readonly TutorialGraphCatalog _graphCatalog = graphCatalog;
    /// <summary>
    /// Ids claimed by TryScheduleReadyTask; TryGetNextTask passes over them, which keeps a chain
    /// from running two tasks at once.
    /// </summary>
    private readonly HashSet<int> _activeChains = [];
    /// <summary>
    /// A single entry here makes HasActiveTutorial true and so blocks new starts in every chain.
    /// </summary>
    private readonly Dictionary<int, TutorialTask> _taskByChain = [];
    private ITutorialAPI? _provider;
    private ITutorialStateProvider _stateProvider = null!;
    private IDisposable? _eventBusSubscription;
    private CancellationTokenSource? _schedulerCancellation;
    private bool _bootstrapInProgress;
    /// <summary>
    /// Id of the task that holds the bootstrap lock, or -1 while it is free; it changes together
    /// with the flag above.
    /// </summary>
    private int _bootstrapOwnerTaskId = -1;

    /// <summary>Whether a step is on screen. Windows that would open by themselves wait for it to end.</summary>
    public bool HasActiveTutorial => _taskByChain.Count > 0;

    public TutorialGraphCatalog GraphCatalog => _graphCatalog;

    /// <summary>Ends when the steps that are ready have started; the scheduler goes on after it.</summary>
    public async Task Initialize(
        ITutorialAPI tutorialAPI,
        ITutorialStateProvider stateProvider,
        IEventBusEventProvider busEventProvider,
        IReadOnlyList<TutorialChain> chains
    )
    {
        _provider = tutorialAPI;
        _stateProvider = stateProvider;
        _eventBusSubscription = busEventProvider.Subscribe(this);
        await PreloadCurrentTasks(_provider, stateProvider, chains);
        _schedulerCancellation = new();
        var token = _schedulerCancellation.Token;
        _bootstrapping = true;
        try
        {
            await BootstrapReadyTasks(chains, token);
        }
        finally
        {
            _bootstrapping = false;
        }
        RunScheduler(chains, token).Forget();
    }

    protected override void OnDestroyed()
    {
        // Cancel has to come before Dispose, because cancelling a disposed source throws and the
        // scheduler loop would never be told to stop.
        _schedulerCancellation?.Cancel();
        _schedulerCancellation?.Dispose();
        (_bootstrapInProgress, _bootstrapOwnerTaskId) = (false, -1);
        _activeChains.Clear();
        _provider?.ReleaseAllPreloadedGraphs();
        _eventBusSubscription?.Dispose();
        // The bus is static, so this drops every listener on it, not just those of this
        // controller.
        TutorialEventBus.Dispose();
    }

    private static async Task PreloadCurrentTasks(
        ITutorialAPI graphProvider,
        ITutorialStateProvider stateProvider,
        IReadOnlyList<TutorialChain> chains
    )
    {
        var preloads = new List<Task>();
        foreach (var chain in chains)
        {
            // With progress 20 and tasks of order 10, 20 and 30, the graph of task 30 is loaded.
            // Requirements are not checked here, so a task that is still blocked is preloaded too.
            var progress = stateProvider.GetChainProgress(chain.Id);
            if (
                progress != ITutorial.Completed
                && chain.Tasks.FirstOrDefault(task => task.Order > progress) is { } task
            )
                preloads.Add(graphProvider.PreloadGraph(task.GraphName, CancellationToken.None));
        }
        if (preloads.Count > 0)
            await Task.WhenAll(preloads);
    }

    private async Task BootstrapReadyTasks(IReadOnlyList<TutorialChain> chains, CancellationToken cancellation)
    {
        while (true)
        {
            // Failure and cancellation also end this wait; otherwise a lock that stays held would
            // keep Initialize from returning.
            await Wait.Until(() => !_bootstrapInProgress || _bootstrapFailed || cancellation.IsCancellationRequested);
            if (cancellation.IsCancellationRequested || _bootstrapFailed || !TryScheduleReadyTask(chains, cancellation))
                return;
        }
    }

    private async Task RunScheduler(IReadOnlyList<TutorialChain> chains, CancellationToken cancellation)
    {
        var pause = new Delay();
        while (!cancellation.IsCancellationRequested)
            if (TryScheduleReadyTask(chains, cancellation))
                await Wait.NextFrame(cancellation);
            else
                await pause.Seconds(0.1, cancellation);
    }

    private bool TryScheduleReadyTask(IReadOnlyList<TutorialChain> chains, CancellationToken cancellation)
    {
        if (!_provider!.CanStartNextStep() || HasActiveTutorial || _bootstrapInProgress)
            return false;
        // Add is what claims the chain, so it runs only once a task has been found.
        if (!TryGetNextTask(chains, out var scheduled) || !_activeChains.Add(scheduled.Chain.Id))
            return false;
        // Lock and claim must both be in place before RunTask, since an async method runs
        // synchronously up to its first incomplete await.
        AcquireBootstrapLock(scheduled.Task.Id);
        RunTask(scheduled, cancellation).Forget();
        return true;
    }

    /// <summary>
    /// List order is priority between chains. Within a chain only the first task past the progress
    /// is considered: if its requirements are unmet the chain waits, and later tasks are not tried
    /// instead.
    /// </summary>
    private bool TryGetNextTask(IReadOnlyList<TutorialChain> chains, out ScheduledTask scheduledTask)
    {
        scheduledTask = default;
        foreach (var chain in chains)
        {
            if (_activeChains.Contains(chain.Id))
                continue;
            var progress = _stateProvider.GetChainProgress(chain.Id);
            if (progress == ITutorial.Completed || !chain.Reqs.All())
                continue;
            var index = FirstTaskAfter(chain.Tasks, progress);
            // Nothing lies past the saved progress, as with orders 10 and 20 at progress 20, or
            // the chain has no tasks; it is closed here rather than scheduled.
            if (index < 0)
            {
                CompleteChain(chain);
                continue;
            }
            var task = chain.Tasks[index];
            if (!task.Reqs.All())
                continue;
            scheduledTask = new(chain, task, index + 1 < chain.Tasks.Count ? chain.Tasks[index + 1] : null);
            return true;
        }
        return false;
    }

    // Runs every tenth of a second while a chain waits, so it walks the list rather than allocate a copy and a closure.
    private static int FirstTaskAfter(IReadOnlyList<TutorialTask> tasks, int progress)
    {
        // Relies on tasks sorted by ascending Order. With orders 30, 10 and progress 0 it would
        // pick 30, and saving 30 would then skip 10 for good.
        for (var index = 0; index < tasks.Count; index++)
            if (tasks[index].Order > progress)
                return index;
        return -1;
    }

    private void AcquireBootstrapLock(int taskId) => (_bootstrapOwnerTaskId, _bootstrapInProgress) = (taskId, true);

    private void ReleaseBootstrapLock(int taskId)
    {
        // The owner check stops a late release from freeing another task's lock: if task 7 holds
        // it, a release by task 5 does nothing.
        if (_bootstrapInProgress && _bootstrapOwnerTaskId == taskId)
            (_bootstrapInProgress, _bootstrapOwnerTaskId) = (false, -1);
    }

    private void CompleteTask(TutorialChain chain, TutorialTask task)
    {
        // Saved first, because the completion check reads the progress back from the provider.
        _stateProvider.SaveChainProgress(chain.Id, task.Order);
        TryCompleteChainIfNeeded(chain);
    }

    private void TryCompleteChainIfNeeded(TutorialChain chain)
    {
        // A chain left open here is closed by TryGetNextTask once its requirements hold again.
        if (!chain.Reqs.All())
            return;
        var progress = _stateProvider.GetChainProgress(chain.Id);
        if (progress != ITutorial.Completed && chain.Tasks.All(task => task.Order <= progress))
            CompleteChain(chain);
    }

    private void CompleteChain(TutorialChain chain)
    {
        // Keeps finish_chain from being logged again for a chain already stored as completed.
        if (_stateProvider.GetChainProgress(chain.Id) == ITutorial.Completed)
            return;
        _stateProvider.SaveChainProgress(chain.Id, ITutorial.Completed);
        _provider!.SendTutorialLog("finish_chain", new() { ["chain"] = chain.Id });
    }

    private static async Task EnsureEngineApiAvailable(CancellationToken cancellation)
    {
        // At least one frame passes even when engine calls are already allowed.
        await Wait.NextFrame(cancellation);
        await Wait.Until(() => GraphMachine.AllowsEngineCalls, cancellation);
    }

    /// <param name="NextTask">The task after <paramref name="Task"/> in its chain, whose graph is loaded ahead.</param>
    private readonly record struct ScheduledTask(TutorialChain Chain, TutorialTask Task, TutorialTask? NextTask);
}
