/*
 * Plays one scheduled task from preload to teardown. RunTask preloads the graph and calls
 * StartTask, which creates the machine and then checks, frame by frame, what TaskRun has gathered
 * from the graph's signals. A play ends by completion, by cancellation or loss of the machine, or
 * by an exception, of which RunTask turns three kinds into a retry or a skip. A skipped task is
 * passed to CompleteTask just like a finished one.
 */
using System.Globalization;

namespace Gloamtide.Tutorial;

// The task runner: plays one scheduled task's graph, follows its signals, and records how it ended.
public sealed partial class TutorialController
{
    private bool _bootstrapping;
    private bool _bootstrapFailed;

    private async Task RunTask(ScheduledTask scheduledTask, CancellationToken cancellation)
    {
        var (chain, task) = (scheduledTask.Chain, scheduledTask.Task);
        // Read before the first await, since the field may have changed by the time a failure is
        // caught.
        var startedByBootstrap = _bootstrapping;
        // Counts the replays after a performed timeout: with 2, the graph is played up to three
        // times, and the third timeout falls through to the skip below.
        var retriesLeft = MAX_PERFORMED_RETRIES;
        try
        {
            while (true)
                try
                {
                    // Inside the loop because the teardown of a play releases a cached graph and
                    // drops it from the cache, so a retry has to load it again.
                    await _provider!.PreloadGraph(task.GraphName, cancellation);
                    if (await StartTask(task, scheduledTask.NextTask?.GraphName, cancellation))
                        CompleteTask(chain, task);
                    return;
                }
                catch (PerformedTimeoutException) when (!cancellation.IsCancellationRequested && retriesLeft > 0)
                {
                    retriesLeft--;
                    Log(task, "performed_retry", ("retry_left", retriesLeft));
                }
                catch (Exception skip) when (!cancellation.IsCancellationRequested && SkipEvent(skip) is { } name)
                {
                    Log(task, name, skip is TaskFailedException failed ? ("details", failed.Details) : default);
                    CompleteTask(chain, task);
                    return;
                }
        }
        catch when (startedByBootstrap)
        {
            // A graph that fails at once would be picked again at once, and the boot would never end.
            _bootstrapFailed = true;
            throw;
        }
        finally
        {
            _activeChains.Remove(chain.Id);
            ReleaseBootstrapLock(task.Id);
        }
    }

    /// <summary>
    /// Null makes the filter in RunTask pass the exception on, so a failed preload, for example,
    /// leaves RunTask as an error and the task is not completed.
    /// </summary>
    private static string? SkipEvent(Exception error) =>
        error switch
        {
            PerformedTimeoutException => "performed_timeout_skip",
            PostRealStartTimeoutException => "real_start_timeout_skip",
            TaskFailedException => "graph_failed_skip",
            _ => null,
        };

    private void Log(TutorialTask task, string name, (string Key, object? Value) extra = default)
    {
        var data = new Dictionary<string, object?>
        {
            ["event"] = name,
            ["graph"] = task.GraphName,
            ["task"] = task.GraphName,
        };
        // The default tuple has a null key and adds nothing.
        if (extra.Key is not null)
            data[extra.Key] = extra.Value;
        _provider!.SendTutorialLog("start_task", data);
    }

    /// <summary>True when the graph completed; false when it ended otherwise, and is to be played again.</summary>
    private async Task<bool> StartTask(TutorialTask task, string? nextGraphName, CancellationToken cancellation)
    {
        var run = new TaskRun(this, task, nextGraphName, cancellation);
        // Registered before the machine exists, so that a signal raised as soon as the graph
        // starts is not missed.
        EventBus.Register<string>(TutorialSignals.Hook, run.EventBusSub);
        try
        {
            Log(task, "tech_start");
            run.MachineInstance = await CreateMachineWithApiRetry(task, cancellation);
            var dct = run.MachineInstance.Lifetime;
            run.LoadedTs = Time.Unscaled;
            Log(task, "loaded");
            // Taken again in every frame of the lesson, so it leaves nothing behind.
            var nextFrame = new Delay();
            while (true)
            {
                // Checked ahead of cancellation and the timeouts, so a play that has completed
                // counts even if one of them is due in the same frame.
                if (run.Ucs.Task.IsCompleted)
                    return !string.IsNullOrWhiteSpace(run.ForcedFailureDetails)
                        ? throw new TaskFailedException(run.ForcedFailureDetails)
                        : run.ShouldSendFinishLog = run.Ucs.Task.IsCompletedSuccessfully;
                if (cancellation.IsCancellationRequested || dct.IsCancellationRequested)
                    return false;
                var now = Time.Unscaled;
                if (!run.PerformedTriggered && run.LoadedTs > 0 && now - run.LoadedTs > PERFORMED_TIMEOUT_SECONDS)
                    throw new PerformedTimeoutException(
                        $"Tutorial task '{task.GraphName}' didn't trigger 'performed' within {Seconds(PERFORMED_TIMEOUT_SECONDS)} seconds after loaded"
                    );
                // Runs from the first start signal and still applies after PERFORMED, unlike the
                // limit above.
                if (
                    run.RealStartedTriggered
                    && run.RealStartTs > 0
                    && now - run.RealStartTs > REAL_START_COMPLETION_TIMEOUT_SECONDS
                )
                    throw new PostRealStartTimeoutException(
                        $"Tutorial task '{task.GraphName}' exceeded real_start completion timeout {Seconds(REAL_START_COMPLETION_TIMEOUT_SECONDS)} seconds"
                    );
                await nextFrame.UnscaledSeconds(0);
            }
        }
        finally
        {
            // Comes before the teardown, so signals raised while the units are disposed no longer
            // reach this run.
            EventBus.Unregister(TutorialSignals.Hook, run.EventBusSub);
            if (run.MachineInstance is { IsDestroyed: false } machine)
            {
                machine.Get<DisposeOnDestroyComponent>()?.DisposeNow();
                machine.Destroy();
            }
            // Another task may have taken the chain's entry since; only this one's own is removed.
            if (_taskByChain.GetValueOrDefault(task.Chain) == task)
                _taskByChain.Remove(task.Chain);
            if (run.ShouldSendFinishLog)
                _provider!.SendTutorialLog("finish_task", new() { ["task"] = task.GraphName });
        }
    }

    private static string Seconds(float seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private async Task<Node> CreateMachineWithApiRetry(TutorialTask task, CancellationToken cancellation)
    {
        // The engine may become unavailable between the wait and the call. Attempts 0, 1 and 2 are
        // retried a frame later; a fourth refusal, at attempt 3, is thrown to the caller.
        for (var attempt = 0; ; attempt++)
        {
            await EnsureEngineApiAvailable(cancellation);
            try
            {
                return _provider!.LoadAndCreateSync(task.Id, task.GraphName, _tutorialView);
            }
            catch (InvalidOperationException error)
                when (error.Message.Contains("while engine API is unavailable", StringComparison.Ordinal)
                    && attempt <= 2
                    && !cancellation.IsCancellationRequested
                )
            {
                await Wait.NextFrame(cancellation);
            }
        }
    }

    public sealed class PerformedTimeoutException(string message) : Exception(message);

    public sealed class PostRealStartTimeoutException(string message) : Exception(message);

    public sealed class TaskFailedException(string details) : Exception(details)
    {
        public string Details { get; } = details;
    }
}
