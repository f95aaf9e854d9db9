using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Storage;

/// <summary>A whole table in memory. Reads never touch the file, and a commit writes only the difference.</summary>
public abstract class StorageBase<TRecord> : IStorage
    where TRecord : DatabaseRecord, new()
{
    private readonly OrderedDictionary<int, TRecord> _localRecords;
    private readonly CommittedRecords<TRecord> _remoteRecords;
    private readonly Dictionary<int, WrapperContainer> _wrappers;
    private readonly HashSet<int> _dirtyRecordIds = [];
    private readonly HashSet<int> _dirtyRemovedRecordIds = [];
    private readonly List<UnreadableAmount> _unreadable = [];
    private readonly List<UnreadableAmount> _touchedUnreadable = [];
    private int _maxId;

    protected StorageBase(Database database)
    {
        _localRecords = TableLoader.Load<TRecord>(database, GetType(), _unreadable);
        foreach (var amount in _unreadable)
            Log.Warning($"[Storage] A stored amount is no number, and reads as its default. {amount}");
        _remoteRecords = new(_localRecords, new DefaultCommitControls<TRecord>(database.Connection));
        _wrappers = new(_localRecords.Count * 2);
        _maxId = _remoteRecords.HighestId;
    }

    public bool IsDirty { get; private set; }

    /// <summary>A live view of the ids, oldest record first.</summary>
    public OrderedDictionary<int, TRecord>.KeyCollection Each => _localRecords.Keys;

    /// <summary>Whether a commit looks only at the rows that were marked, instead of comparing the whole table.</summary>
    protected virtual bool UseDirtyRecordsOptimization => false;

    public bool Has(int id) => _localRecords.ContainsKey(id);

    /// <summary>Adds a record under the provider's id, which must be free, or else under the next automatic one.</summary>
    public Wrapper<TRecord> New(Func<int>? idProvider = null, bool withWritePermissions = true) =>
        Create(idProvider?.Invoke() ?? NextId(), withWritePermissions);

    public Wrapper<TRecord> GetOrCreate(int id, bool withWritePermissions = true) =>
        TryGet(id, out var wrapper, withWritePermissions) ? wrapper : Create(id, withWritePermissions);

    public Wrapper<TRecord> Get(int id, bool withWritePermissions = false) =>
        TryGet(id, out var wrapper, withWritePermissions)
            ? wrapper
            : throw new InvalidOperationException($"Record with id {id} doesn't exist!");

    public bool TryGet(int id, [NotNullWhen(true)] out Wrapper<TRecord>? wrapper, bool withWritePermissions = false)
    {
        if (!_localRecords.TryGetValue(id, out var record))
        {
            wrapper = null;
            return false;
        }

        if (!_wrappers.TryGetValue(id, out var cached))
            _wrappers[id] = cached = new WrapperContainer();

        wrapper = withWritePermissions
            ? cached.RW ??= Wrap(record, canWrite: true)
            : cached.RO ??= Wrap(record, canWrite: false);
        return true;
    }

    public bool Delete(int key)
    {
        IsDirty = true;
        TouchUnreadable(key);
        _wrappers.Remove(key);
        if (!_localRecords.Remove(key))
            return false;

        MarkDeleted(key);
        return true;
    }

    /// <summary>Removes every record that matches, or every record when there is no predicate.</summary>
    public void DeleteWhere(Func<TRecord, bool>? predicate = null)
    {
        Span<int> matches =
            _localRecords.Count <= 1024 ? stackalloc int[_localRecords.Count] : new int[_localRecords.Count];
        var count = 0;
        foreach (var (id, record) in _localRecords)
        {
            if (predicate is null || predicate(record))
                matches[count++] = id;
        }

        // Last first, so that the records behind a removed one need not move up.
        while (count > 0)
            Delete(matches[--count]);
        IsDirty = true;
    }

    void IStorage.Commit()
    {
        IsDirty = false;
        if (UseDirtyRecordsOptimization)
            _remoteRecords.CommitDirtyRecords(_dirtyRemovedRecordIds, _dirtyRecordIds);
        else
            _remoteRecords.CommitAllRecords();

        _maxId = Math.Max(_maxId, _remoteRecords.HighestId);
        _dirtyRecordIds.Clear();
        _dirtyRemovedRecordIds.Clear();
    }

    void IStorage.TakeTouchedUnreadableAmounts(List<UnreadableAmount> into)
    {
        foreach (var amount in _touchedUnreadable)
        {
            // Written as what it was read as, or a text that is no number would outlive the write.
            if (_localRecords.TryGetValue(amount.Id, out var record))
                record.ReplaceUnreadableAmounts();
        }
        into.AddRange(_touchedUnreadable);
        _touchedUnreadable.Clear();
    }

    private void TouchUnreadable(int id)
    {
        if (_unreadable.Count == 0)
            return;

        foreach (var amount in _unreadable)
        {
            if (amount.Id == id)
                _touchedUnreadable.Add(amount);
        }
        _unreadable.RemoveAll(amount => amount.Id == id);
    }

    private int NextId()
    {
        // An id that a caller chose since the last commit may lie ahead of the counter.
        do _maxId++;
        while (Has(_maxId));
        return _maxId;
    }

    private Wrapper<TRecord> Create(int id, bool withWritePermissions)
    {
        _localRecords.Add(id, new TRecord { Id = id });
        MarkDirty(id);
        return Get(id, withWritePermissions);
    }

    private Wrapper<TRecord> Wrap(TRecord record, bool canWrite) =>
        new(record, canWrite, onTryWrite: () => MarkDirty(record.Id));

    private void MarkDirty(int id)
    {
        IsDirty = true;
        TouchUnreadable(id);
        // The wrapper of a deleted record can still be written to, and must not cancel the deletion.
        if (!UseDirtyRecordsOptimization || !Has(id))
            return;

        _dirtyRecordIds.Add(id);
        _dirtyRemovedRecordIds.Remove(id);
    }

    private void MarkDeleted(int id)
    {
        if (!UseDirtyRecordsOptimization)
            return;

        _dirtyRemovedRecordIds.Add(id);
        _dirtyRecordIds.Remove(id);
    }

    private sealed class WrapperContainer
    {
        public Wrapper<TRecord>? RO;
        public Wrapper<TRecord>? RW;
    }
}
