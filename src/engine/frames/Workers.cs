/*
 * Runs work on the thread pool and posts its result or error to the frame loop, where the task
 * completes and its awaiter resumes. A count under one lock lets Drain wait for the work.
 */
namespace Gloamtide.Engine;

/// <summary>Runs work off the main thread and hands each outcome back through the frame loop.</summary>
internal sealed class Workers
{
    private readonly object _gate = new();
    private int _running;

    public Task<T> Run<T>(FrameLoop loop, Func<T> work, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled<T>(cancellation);

        var outcome = new TaskCompletionSource<T>();
        // Counted before queueing, so that Drain also waits for work that has not started.
        lock (_gate)
            _running++;

        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                var result = work();
                loop.Post(() => outcome.SetResult(result));
            }
            catch (Exception error)
            {
                loop.Post(() => outcome.SetException(error));
            }

            lock (_gate)
            {
                // Lowered after the outcome is posted: when Drain returns, the outcomes are
                // queued, but their tasks complete only in a frame.
                _running--;
                Monitor.PulseAll(_gate);
            }
        });
        return outcome.Task;
    }

    /// <summary>Blocks until no work is running.</summary>
    public void Drain()
    {
        lock (_gate)
        {
            while (_running > 0)
                Monitor.Wait(_gate);
        }
    }
}
