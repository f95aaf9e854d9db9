namespace Gloamtide.Engine;

/// <summary>The waits of one frame phase, resumed in the order in which they began.</summary>
internal sealed class WaitList
{
    private readonly List<Pending> _waits = [];

    public int Count => _waits.Count;

    public Task Add(Func<bool> isDue, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);

        var wait = new Pending(isDue, cancellation);
        _waits.Add(wait);
        return wait.Task;
    }

    public void Poll()
    {
        // Counted first: a wait begun by a continuation must not be looked at before the next frame.
        for (int i = 0, count = _waits.Count; i < count; i++)
            _waits[i].Poll();

        _waits.RemoveAll(static wait => wait.Task.IsCompleted);
    }

    /// <summary>Ends the waits on a cancelled token now, instead of in the next frame.</summary>
    public void EndCancelled(CancellationToken cancelled)
    {
        for (int i = 0, count = _waits.Count; i < count; i++)
        {
            if (_waits[i].Cancellation == cancelled)
                _waits[i].Poll();
        }
    }

    private sealed class Pending(Func<bool> isDue, CancellationToken cancellation) : TaskCompletionSource
    {
        public CancellationToken Cancellation => cancellation;

        public void Poll()
        {
            if (Task.IsCompleted)
                return;

            try
            {
                if (cancellation.IsCancellationRequested)
                    TrySetCanceled(cancellation);
                else if (isDue())
                    TrySetResult();
            }
            catch (Exception error)
            {
                TrySetException(error);
            }
        }
    }
}
