/*
 * Routes saved transactions to subjects that are created on first request and kept by type.
 * Deliver works out the target types of each transaction, notifies the typed subjects at once and
 * gathers the transactions into batches, which it publishes after the last one. Silencing sets a
 * flag that is asked again before each notification, so a handler can stop the rest of a delivery.
 */
namespace Gloamtide.Storage;

/// <summary>Publishes each saved transaction under its class, its base classes and its interfaces, in that order.</summary>
internal sealed class TransactionStreams : IDisposable
{
    private readonly Dictionary<Type, ISubject> _typedStreams = [];
    private readonly Dictionary<Type, IBatchSubject> _batchStreams = [];
    private readonly Dictionary<Type, Type[]> _targetsCache = [];
    private readonly List<IBatchSubject> _filledBatches = [];
    private bool _isSilenced;

    public TypedSubject<T> Typed<T>()
        where T : ITransaction
    {
        if (!_typedStreams.TryGetValue(typeof(T), out var subject))
            _typedStreams[typeof(T)] = subject = new TypedSubject<T>();
        return (TypedSubject<T>)subject;
    }

    public BatchSubject<T> Batched<T>()
        where T : ITransaction
    {
        if (!_batchStreams.TryGetValue(typeof(T), out var subject))
            _batchStreams[typeof(T)] = subject = new BatchSubject<T>();
        return (BatchSubject<T>)subject;
    }

    /// <summary>Delivers the transactions of one commit: each singly, then all in batches. Never re-entered.</summary>
    public void Deliver(List<ITransaction> transactions)
    {
        // Read once, so if no batch stream exists at the start, one that a handler opens midway
        // gets nothing from this commit.
        var hasBatchStreams = _batchStreams.Count > 0;
        try
        {
            foreach (var transaction in transactions)
            {
                var targets = GetNotificationTargets(transaction.GetType());
                NotifyTyped(transaction, targets);
                if (hasBatchStreams)
                    AggregateInterfaceTargets(transaction, targets);
            }

            foreach (var batch in _filledBatches)
            {
                if (!_isSilenced)
                    batch.Publish();
            }
        }
        finally
        {
            // Runs even when a handler throws. A batch left full would not count as empty in the
            // next commit, and so would not be listed for publishing again.
            foreach (var batch in _filledBatches)
                batch.Clear();
            _filledBatches.Clear();
        }
    }

    /// <summary>Ends delivery for good, even one that is under way.</summary>
    public void Silence()
    {
        _isSilenced = true;
        foreach (var subject in AllSubjects())
            subject.Silence();
    }

    public void Dispose()
    {
        foreach (var subject in AllSubjects())
            subject.Dispose();
    }

    /// <summary>
    /// Copies both collections into one array, so a stream opened while the subjects are being
    /// silenced or disposed does not break the loop.
    /// </summary>
    private IStream[] AllSubjects() => [.. _typedStreams.Values, .. _batchStreams.Values];

    private void NotifyTyped(ITransaction transaction, Type[] targets)
    {
        foreach (var target in targets)
        {
            if (!_isSilenced && _typedStreams.TryGetValue(target, out var subject))
                subject.OnNext(transaction, isRoot: true);
        }
    }

    private void AggregateInterfaceTargets(ITransaction transaction, Type[] targets)
    {
        foreach (var target in targets)
        {
            // Batches gather under interfaces only; a class target is passed over.
            if (!target.IsInterface || !_batchStreams.TryGetValue(target, out var batch))
                continue;

            // Asked before the add, so a batch that receives three transactions is listed once, at
            // the first.
            if (batch.IsEmpty)
                _filledBatches.Add(batch);
            batch.Add(transaction);
        }
    }

    private Type[] GetNotificationTargets(Type transaction)
    {
        if (_targetsCache.TryGetValue(transaction, out var targets))
            return targets;

        var classes = new List<Type>();
        // Stops at the first base class that is not a transaction, at the latest at object, so
        // BaseType is not followed past the root. For B : A with A : ITransaction the classes are
        // B, A, and the interfaces follow.
        for (var type = transaction; IsTransaction(type); type = type.BaseType!)
            classes.Add(type);
        return _targetsCache[transaction] = [.. classes, .. transaction.GetInterfaces().Where(IsTransaction)];
    }

    private static bool IsTransaction(Type type) => type.IsAssignableTo(typeof(ITransaction));
}
