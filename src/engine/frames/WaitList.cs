namespace Gloamtide.Engine;

/// <summary>The waits of one frame phase, resumed in the order in which they began.</summary>
internal sealed class WaitList
{
    private readonly List<IFrameWait> _waits = [];

    public int Count => _waits.Count;

    public Task Add(Func<bool> isDue, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);

        var wait = new Pending(isDue, cancellation);
        _waits.Add(wait);
        return wait.Task;
    }

    /// <summary>Takes in a wait that is used again and again. It stays for as long as it is armed.</summary>
    public void Join(IFrameWait wait) => _waits.Add(wait);

    public void Poll()
    {
        // Counted first: a wait begun by a continuation must not be looked at before the next frame.
        for (int i = 0, count = _waits.Count; i < count; i++)
            _waits[i].Poll();

        _waits.RemoveAll(static wait => wait.TryLeave());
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

    private sealed class Pending(Func<bool> isDue, CancellationToken cancellation) : TaskCompletionSource, IFrameWait
    {
        public CancellationToken Cancellation => cancellation;

        public bool TryLeave() => Task.IsCompleted;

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

/// <summary>A wait that the frame loop asks in each frame whether it is over.</summary>
internal interface IFrameWait
{
    CancellationToken Cancellation { get; }

    /// <summary>Resumes the waiter when its time has come or its token was cancelled.</summary>
    void Poll();

    /// <summary>Whether the wait is over and leaves the list; asked after each round of <see cref="Poll"/>.</summary>
    bool TryLeave();
}
