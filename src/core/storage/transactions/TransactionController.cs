/*
 * Runs changes of the game's state so that a root and everything nested in it are committed
 * together or not at all. RunTransaction resolves and validates a transaction, then either
 * executes it inside the open one or begins, executes and commits a new root. Executed
 * transactions queue their notifications, which are flushed to the streams only after the commit.
 * BeginTransaction and EndTransaction do the same for a bracket of several runs. Attach must come
 * first, and the first exception shuts the controller down for good.
 */
namespace Gloamtide.Storage;

/// <summary>
/// Wraps each root transaction in one database transaction. A rollback cannot undo what the failed work did in memory,
/// so after one the controller commits and delivers nothing more; the soft reboot that follows makes a new one.
/// </summary>
public sealed class TransactionController(IDependencyResolver binder) : ITransactionController, IDisposable
{
    private const string DetachedErrorMessage =
        "TransactionController is not attached. Attach ITransactionControls before running transactions.";

    private readonly IDependencyResolver _binder = binder ?? throw new ArgumentNullException(nameof(binder));
    private readonly TransactionStreams _streams = new();
    private readonly NotificationQueues _notifications = new();
    private ITransactionControls? _controls;
    /// <summary>
    /// True only while a bracket opened by BeginTransaction waits for its EndTransaction; a running
    /// root leaves it false.
    /// </summary>
    private bool _isManualTransactionStarted;
    /// <summary>
    /// Never reset: once it is set, runs and brackets are refused and no further commit is started.
    /// </summary>
    private bool _hasRolledBack;

    public TransactionController(ITransactionControls controls, IDependencyResolver binder)
        : this(binder) => Attach(controls);

    public event Action? OnRollbackTransaction;
    public event Action<bool>? AnyTransactionFinished;
    public event Action<ITransaction, bool>? TransactionPerformed;
    public event Action<ITransaction>? CriticalTransactionPerformed;

    public Exception? RollbackCause { get; private set; }

    public bool IsAttached => _controls is not null;

    public bool HasActiveTransactions => _controls is { IsInTransaction: true };

    public void Attach(ITransactionControls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        if (IsAttached)
            throw new InvalidOperationException("TransactionController is already attached.");

        _controls = controls;
    }

    public IObservable<TransactionInfo<T>> Observe<T>()
        where T : ITransaction => _streams.Typed<T>();

    public IObservable<BatchInfo<T>> ObserveBatch<T>()
        where T : ITransaction => _streams.Batched<T>();

    public bool RunTransaction<T>(T transaction)
        where T : ITransaction
    {
        var controls = EnsureAttached();
        ArgumentNullException.ThrowIfNull(transaction);
        if (_hasRolledBack)
            return false;

        // Comes before the validity check, which may need the injected services.
        transaction.Resolve(_binder);
        // An invalid transaction is refused without a rollback, so a parent that runs one gets
        // false and can still go on and commit.
        if (!transaction.IsValid)
        {
            Log.Error($"Can't perform invalid transaction! Name={transaction.GetType().Name}");
            return false;
        }

        try
        {
            // With a root or a bracket open, the transaction only executes here, and the commit is
            // left to whoever opened it.
            return HasActiveTransactions ? Execute(transaction) : RunRoot(transaction, controls);
        }
        catch (Exception error)
        {
            ProcessTransactionException(transaction.GetType().Name, error);
            return false;
        }
    }

    public bool BeginTransaction()
    {
        var controls = EnsureAttached();
        // False also means that someone else owns the open transaction, and the caller must not
        // end it.
        if (_hasRolledBack || _isManualTransactionStarted || HasActiveTransactions)
            return false;

        _isManualTransactionStarted = TryForBracket(controls, static controls => controls.BeginTransaction());
        return _isManualTransactionStarted;
    }

    public void EndTransaction()
    {
        var controls = EnsureAttached();
        if (!_isManualTransactionStarted)
            throw new InvalidOperationException("Manual transaction wasn't started");

        // Cleared before the commit, so the bracket counts as closed even when the commit fails.
        _isManualTransactionStarted = false;
        // After a failure inside the bracket the rollback has already happened, so there is
        // nothing left to commit or announce.
        if (_hasRolledBack || !TryForBracket(controls, static controls => controls.Commit()))
            return;

        _notifications.Flush(_streams);
        if (!_hasRolledBack)
            AnyTransactionFinished?.Invoke(true);
    }

    /// <summary>Completes every subscription.</summary>
    public void Dispose() => _streams.Dispose();

    private ITransactionControls EnsureAttached() =>
        _controls ?? throw new InvalidOperationException(DetachedErrorMessage);

    private bool Execute(ITransaction transaction)
    {
        transaction.Execute();
        // A nested run that fails catches its own exception and returns false, so the parent may
        // finish normally. This check then keeps the parent from being queued and the root from
        // being committed.
        if (_hasRolledBack)
            return false;

        // Queued after executing, so a child run inside Execute stands before its parent.
        _notifications.Enqueue(transaction);
        return true;
    }

    private bool RunRoot(ITransaction root, ITransactionControls controls)
    {
        controls.BeginTransaction();
        if (!Execute(root))
            return false;

        controls.Commit();
        // The commit has closed the transaction by now, so a listener that runs another one starts
        // a new root.
        _notifications.Flush(_streams);

        // Any listener may run a transaction that fails. The root is saved by now, but nothing more is announced.
        if (!_hasRolledBack)
            TransactionPerformed?.Invoke(root, true);
        if (!_hasRolledBack && root is ICriticalTransaction)
            CriticalTransactionPerformed?.Invoke(root);
        if (!_hasRolledBack)
            AnyTransactionFinished?.Invoke(true);
        return true;
    }

    private bool TryForBracket(ITransactionControls controls, Action<ITransactionControls> step)
    {
        try
        {
            step(controls);
            return true;
        }
        catch (Exception error)
        {
            ProcessTransactionException(nameof(ManualTransaction), error);
            return false;
        }
    }

    private void ProcessTransactionException(string transactionName, Exception error)
    {
        Log.Error($"Got an exception while trying to perform transaction {transactionName}. Rollback changes");
        Log.Exception(error);
        // Reached again when a parent throws after its child has failed: the second error is
        // logged, but RollbackCause keeps the first.
        if (_hasRolledBack)
            return;

        // Set before the rollback and the event, so that a handler which tries to run a
        // transaction gets false.
        _hasRolledBack = true;
        RollbackCause = error;
        // Drops what was queued for work that is now undone.
        _notifications.Clear();
        _streams.Silence();
        try
        {
            EnsureAttached().Rollback();
        }
        catch (Exception rollbackError)
        {
            // The reboot must still start: closing the database rolls back whatever is left.
            Log.Exception(rollbackError);
        }

        OnRollbackTransaction?.Invoke();
    }
}
