/*
 * Collects transactions through Add, hands them to the subscribers as one batch on Publish, and
 * starts over on Clear, which the caller must call itself.
 */
namespace Gloamtide.Storage;

internal interface IBatchSubject : IStream
{
    bool IsEmpty { get; }

    void Add(ITransaction transaction);

    void Publish();

    void Clear();
}

/// <summary>Gathers one commit's transactions of an interface, in a buffer that serves every commit.</summary>
internal sealed class BatchSubject<T> : SubscriberList<BatchInfo<T>>, IBatchSubject
    where T : ITransaction
{
    private ITransaction[] _buffer = new ITransaction[8];
    private int _count;

    public bool IsEmpty => _count == 0;

    public void Add(ITransaction transaction)
    {
        // Doubles when full: the ninth transaction grows 8 places to 16.
        if (_count == _buffer.Length)
            Array.Resize(ref _buffer, _count * 2);
        _buffer[_count++] = transaction;
    }

    public void Publish() => Dispatch(new BatchInfo<T>(_buffer, _count));

    public void Clear()
    {
        // Drops the references so that the kept buffer does not hold finished transactions in
        // memory.
        Array.Clear(_buffer, 0, _count);
        _count = 0;
    }
}
