/*
 * Keeps a list of weak references, so being registered does not keep an observer alive. Register
 * refuses a duplicate by walking Living, which also drops the references whose observers are gone.
 */
namespace Gloamtide.Storage;

/// <summary>The host's list of <see cref="ITransactionObserver"/>s. Collected ones drop out at the next walk.</summary>
internal sealed class TransactionObserverRegistry
{
    private readonly List<WeakReference<ITransactionObserver>> _handlerStorage = [];

    public IDisposable Register(ITransactionObserver observer)
    {
        var name = observer.GetType().Name;
        if (observer is not Component)
            throw new InvalidOperationException($"Only components can handle events: {name}");
        if (Living().Contains(observer))
            throw new InvalidOperationException(
                $"Current handle {name} was already registered and hasn't been disposed!"
            );

        // The list and the token share this one instance, because WeakReference compares by
        // identity and Remove would not find another one to the same observer.
        var reference = new WeakReference<ITransactionObserver>(observer);
        _handlerStorage.Add(reference);
        return new DisposeToken(this) { OnDispose = () => Remove(reference) };
    }

    public void Remove(WeakReference<ITransactionObserver> reference) => _handlerStorage.Remove(reference);

    public IEnumerable<ITransactionObserver> Living()
    {
        // Walks a copy, since Remove changes the list during the loop.
        foreach (var reference in _handlerStorage.ToArray())
        {
            if (reference.TryGetTarget(out var observer))
                yield return observer;
            else
                Remove(reference);
        }
    }
}
