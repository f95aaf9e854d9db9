namespace Gloamtide.Storage;

/// <summary>Holds finished transactions until they are saved, and delivers one commit at a time.</summary>
internal sealed class NotificationQueues
{
    private const int DefaultNotificationQueueCapacity = 256;

    private readonly Stack<List<ITransaction>> _free = [];
    private readonly Stack<List<ITransaction>> _flushing = [];
    private List<ITransaction> _active = new(DefaultNotificationQueueCapacity);
    private bool _isFlushing;

    public void Enqueue(ITransaction transaction) => _active.Add(transaction);

    /// <summary>
    /// Delivers what was just committed. When a subscriber commits during a delivery, its notifications wait for the
    /// rest of the current ones; of several that wait, the latest go first.
    /// </summary>
    public void Flush(TransactionStreams streams)
    {
        _flushing.Push(_active);
        _active = _free.TryPop(out var spare) ? spare : new(DefaultNotificationQueueCapacity);
        if (_isFlushing)
            return;

        _isFlushing = true;
        try
        {
            while (_flushing.TryPop(out var queue))
            {
                streams.Deliver(queue);
                queue.Clear();
                _free.Push(queue);
            }
        }
        finally
        {
            _isFlushing = false;
        }
    }

    public void Clear()
    {
        _active.Clear();
        _flushing.Clear();
    }
}
