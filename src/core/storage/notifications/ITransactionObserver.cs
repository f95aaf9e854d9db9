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
