namespace Gloamtide.Storage;

internal interface IStream : IDisposable
{
    void Silence();
}

/// <summary>
/// The observers of one stream, walked in place so that a notification allocates nothing. They are called outside the
/// lock, so any of them may subscribe or unsubscribe any other meanwhile.
/// </summary>
internal abstract class SubscriberList<TValue> : IObservable<TValue>, IStream
{
    private readonly Lock _gate = new();
    private Node? _head;
    private Node? _tail;
    private int _count;
    private bool _isSilenced;

    public IDisposable Subscribe(IObserver<TValue> observer)
    {
        lock (_gate)
        {
            var node = new Node(this) { Observer = observer, Prev = _tail };
            (_tail is null ? ref _head : ref _tail.Next) = node;
            _tail = node;
            _count++;
            return node;
        }
    }

    public void Silence() => _isSilenced = true;

    /// <summary>Completes the present observers. The stream takes new ones afterwards.</summary>
    public void Dispose()
    {
        var nodes = new List<Node>();
        lock (_gate)
        {
            for (var node = _head; node is not null; node = node.Next)
                nodes.Add(node);
        }

        foreach (var node in nodes)
            node.Dispose();
    }

    protected void Dispatch(TValue value)
    {
        Node? next;
        int budget;
        // The budget ends a walk in which every observer subscribes another.
        lock (_gate)
            (next, budget) = (_head, _count + 1);

        while (next is { } node && budget-- > 0 && !_isSilenced)
        {
            IObserver<TValue>? observer;
            lock (_gate)
                (next, observer) = (node.Next, node.Observer);

            try
            {
                observer?.OnNext(value);
            }
            catch (Exception error)
            {
                observer!.OnError(error);
                RemoveNode(node);
            }
        }
    }

    /// <summary>Unlinks a node and gives its observer, or null when it was removed before.</summary>
    private IObserver<TValue>? RemoveNode(Node node)
    {
        lock (_gate)
        {
            if (node.Observer is not { } observer)
                return null;

            (node.Prev is null ? ref _head : ref node.Prev.Next) = node.Next;
            (node.Next is null ? ref _tail : ref node.Next.Prev) = node.Prev;
            _count--;
            // Next stays, so that a walk which is about to reach this node goes on past it.
            (node.Observer, node.Prev) = (null, null);
            return observer;
        }
    }

    private sealed class Node(SubscriberList<TValue> owner) : IDisposable
    {
        public IObserver<TValue>? Observer;
        public Node? Prev;
        public Node? Next;

        public void Dispose() => owner.RemoveNode(this)?.OnCompleted();
    }
}
