namespace Gloamtide.Storage;

/// <summary>The only way to change the game's state. Subscribers hear of a change only once it is saved.</summary>
public interface ITransactionController
{
    /// <summary>Raised at most once. Memory is then ahead of the file, and only a soft reboot brings them level.</summary>
    event Action OnRollbackTransaction;

    /// <summary>Raised last, after every committed root and every bracket. The argument says "is root".</summary>
    event Action<bool> AnyTransactionFinished;

    /// <summary>Raised for a committed root after its notifications; never for the transactions of a bracket.</summary>
    event Action<ITransaction, bool> TransactionPerformed;

    event Action<ITransaction> CriticalTransactionPerformed;

    /// <summary>The error that rolled back the transaction of <see cref="OnRollbackTransaction"/>; null before one.</summary>
    Exception? RollbackCause { get; }

    bool IsAttached { get; }

    bool HasActiveTransactions { get; }

    void Attach(ITransactionControls controls);

    /// <summary>Opens a bracket that joins several runs into one commit. Call <see cref="EndTransaction"/> only after true.</summary>
    bool BeginTransaction();

    void EndTransaction();

    /// <summary>Runs a transaction, inside the one that is open if any. False when it was invalid or did not go through.</summary>
    bool RunTransaction<T>(T transaction)
        where T : ITransaction;

    /// <summary>Every saved transaction that is a <typeparamref name="T"/>, nested ones before their parent.</summary>
    IObservable<TransactionInfo<T>> Observe<T>()
        where T : ITransaction;

    /// <summary>One notice for each commit, with all its transactions of the interface <typeparamref name="T"/>.</summary>
    IObservable<BatchInfo<T>> ObserveBatch<T>()
        where T : ITransaction;
}
