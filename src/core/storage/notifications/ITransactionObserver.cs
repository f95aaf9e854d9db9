namespace Gloamtide.Storage;

/// <summary>A component that handles transactions, in a registry that does not keep it alive.</summary>
public interface ITransactionObserver
{
    bool Enabled => true;

    private static TransactionObserverRegistry Registry => Host.Current.System<TransactionObserverRegistry>();

    void HandleTransaction(ITransaction data);

    static IDisposable RegisterHandler(ITransactionObserver observer) => Registry.Register(observer);

    static void Remove(WeakReference<ITransactionObserver> reference) => Registry.Remove(reference);

    /// <summary>The living observers. Those added or removed during the walk count from the next one.</summary>
    static IEnumerable<ITransactionObserver> GetHandlers() => Registry.Living();
}

public static class ChangeObserverExtensions
{
    public static IDisposable RegisterActionObserver(this ITransactionObserver observer) =>
        ITransactionObserver.RegisterHandler(observer);
}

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

        var reference = new WeakReference<ITransactionObserver>(observer);
        _handlerStorage.Add(reference);
        return new DisposeToken(() => Remove(reference));
    }

    public void Remove(WeakReference<ITransactionObserver> reference) => _handlerStorage.Remove(reference);

    public IEnumerable<ITransactionObserver> Living()
    {
        foreach (var reference in _handlerStorage.ToArray())
        {
            if (reference.TryGetTarget(out var observer))
                yield return observer;
            else
                Remove(reference);
        }
    }
}
