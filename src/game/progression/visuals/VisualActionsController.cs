/*
 * Decides when each visual action starts and keeps unwanted repeats out of the queue. RunVisual
 * either starts an action directly or queues it; StartDueActions, called on each update, after a
 * keyed action is queued and after a queued one ends, starts the immediate actions and then the
 * head if nothing is playing. The head is only peeked at, and leaves the queue when its task ends.
 * Two key sets, one for waiting and one for playing actions, carry the reentry rules.
 */
namespace Gloamtide.Progression;

/// <summary>Plays the queue's actions one after another, and its immediate actions side by side.</summary>
public abstract class VisualActionsController : Component, IVisualActionController
{
    [Inject]
    private readonly IVisualActionsQueue _actionsQueue = null!;

    [Inject]
    private readonly IVisualActionFactory _factory = null!;

    /// <summary>
    /// A key enters when its action is queued and leaves when that action starts from the head, so
    /// one repeat may wait while the first plays.
    /// </summary>
    private readonly HashSet<ActionKey> _queuedKeys = [];
    /// <summary>
    /// Filled only by PlayQueuedAction; actions run at once neither enter this set nor are blocked
    /// by it.
    /// </summary>
    private readonly HashSet<ActionKey> _runningKeys = [];
    private bool _isPlaying;

    /// <summary>
    /// The property pattern also accepts a queue that is not injected yet, and then gives false.
    /// </summary>
    public bool IsRunning => _isPlaying || _actionsQueue is { HasEnqueuedActions: true };

    protected virtual bool Initialized => _factory is not null && _actionsQueue is not null;

    protected virtual bool CanStartVisualFromQueue => Initialized && !_isPlaying;

    public void RunVisual(ActionDataBase action, bool queue = true)
    {
        RequireInitialized();
        if (queue)
            QueueVisual(action);
        else
            CreateAndRunAction(action).Forget();
    }

    public void DropQueuedVisualsExceptCurrent()
    {
        RequireInitialized();
        // Forgets the waiting keys so that the dropped actions can be queued again; the running
        // keys stay, since the current action plays on.
        _queuedKeys.Clear();

        // The playing action stays the queue's head until it ends.
        var playing = _isPlaying && _actionsQueue.TryPeek(out var head) ? head : null;
        // The playing action is put back because PlayQueuedAction dequeues one item at its end;
        // without it, that call could remove a later action that was never played.
        _actionsQueue.DropQueue();
        if (playing is not null)
            _actionsQueue.Enqueue(playing);
    }

    protected override void OnUpdate() => StartDueActions();

    // A failed action is handled as any task that nobody awaits; the queue goes on all the same.
    private static void LogVisualActionException(Exception error) => ExceptionHandler.Handle(error);

    private void QueueVisual(ActionDataBase data)
    {
        if (ActionKey.From(data) is not { } key)
        {
            _actionsQueue.Enqueue(data);
            return;
        }

        // With DropIfQueuedOrRunning a repeat is refused while its twin plays; under another keyed
        // policy the second waits and a third is refused.
        var isBlockedByRunning =
            data.ReentryPolicy == VisualActionReentryPolicy.DropIfQueuedOrRunning && _runningKeys.Contains(key);
        // The running check comes before Add, so a refused action leaves no key behind to block
        // later ones.
        if (isBlockedByRunning || !_queuedKeys.Add(key))
            return;

        _actionsQueue.Enqueue(data);
        StartDueActions();
    }

    private void StartDueActions()
    {
        if (!Initialized || IsDestroyed)
            return;

        // Empties all immediate actions first, without waiting for them or for the head.
        while (_actionsQueue.TryDequeueImmediate(out var immediate))
            CreateAndRunAction(immediate).Forget();
        if (CanStartVisualFromQueue && _actionsQueue.TryPeek(out var head))
            PlayQueuedAction(head).Forget();
    }

    private async Task PlayQueuedAction(ActionDataBase data)
    {
        // Set before the first await, so it already holds when the call in StartDueActions returns
        // and no second head can start.
        _isPlaying = true;
        var key = ActionKey.From(data);
        if (key is not null)
        {
            _queuedKeys.Remove(key.Value);
            _runningKeys.Add(key.Value);
        }

        try
        {
            await CreateAndRunAction(data);
        }
        catch (Exception error)
        {
            LogVisualActionException(error);
        }

        // Reached after a failure as well. The flag, the head and the running key must all be
        // cleared before StartDueActions, or the next action would not start or the same one would
        // play again.
        _isPlaying = false;
        if (_actionsQueue.TryDequeue(out var removed) && !ReferenceEquals(removed, data))
            Log.Warning("Unexpected behaviour!");
        if (key is not null)
            _runningKeys.Remove(key.Value);
        StartDueActions();
    }

    /// <summary>
    /// Not async, so a missing executor throws before there is a task: inside the try for a queued
    /// action, straight to the caller for RunVisual with queue false.
    /// </summary>
    private Task CreateAndRunAction(ActionDataBase data) => _factory.GetAction(data).Execute(data);

    private void RequireInitialized()
    {
        if (!Initialized)
            throw new InvalidOperationException("Visual actions controller require initialization!");
    }

    /// <summary>
    /// Two actions count as the same when data class and Context are equal; the record struct
    /// supplies the value equality that the hash sets need.
    /// </summary>
    private readonly record struct ActionKey(Type DataType, string Context)
    {
        /// <summary>Null for an action that may be under way any number of times.</summary>
        public static ActionKey? From(ActionDataBase data) =>
            data.ReentryPolicy == VisualActionReentryPolicy.AllowDuplicates
                ? null
                : new(data.GetType(), data.Context ?? "");
    }
}
