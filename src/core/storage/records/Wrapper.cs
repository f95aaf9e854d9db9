namespace Gloamtide.Storage;

/// <summary>A view of one stored record, through which its storage learns of every write.</summary>
public sealed class Wrapper<TRecord>
    where TRecord : DatabaseRecord
{
    private readonly TRecord _record;

    internal Wrapper(TRecord record, bool canWrite, Action onTryWrite)
    {
        _record = record;
        CanWrite = canWrite;
        OnTryWrite = onTryWrite;
    }

    public int Id => _record.Id;

    public bool CanWrite { get; }

    public Action OnTryWrite { get; }

    /// <summary>The record, to change in place. Ask anew for each change: asking is what gets it saved.</summary>
    public TRecord RW
    {
        get
        {
            if (!CanWrite)
                throw new InvalidOperationException("Wrapper has not write permissions!");

            OnTryWrite();
            return _record;
        }
    }

    /// <summary>Reads from the record, and refuses a getter that changes it behind the storage's back.</summary>
    public T Read<T>(Func<TRecord, T> request)
    {
        var before = _record.GetHashCode();
        var result = request(_record);
        return _record.GetHashCode() == before
            ? result
            : throw new InvalidOperationException("RO can't change values!");
    }
}
