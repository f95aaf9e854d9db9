namespace Gloamtide.Storage;

/// <summary>Private copies of a table's rows as the file holds them, against which the working copy is compared.</summary>
internal sealed class CommittedRecords<TRecord>
    where TRecord : DatabaseRecord
{
    private readonly OrderedDictionary<int, TRecord> _working;
    private readonly CommitControls<TRecord> _commitControls;
    private readonly Dictionary<int, TRecord> _committed = [];
    private readonly List<int> _written = [];

    public CommittedRecords(OrderedDictionary<int, TRecord> working, CommitControls<TRecord> commitControls)
    {
        _working = working;
        _commitControls = commitControls;
        _written.AddRange(working.Keys);
        OverwriteRemoteCache();
    }

    /// <summary>The highest id that the file has held since it was opened.</summary>
    public int HighestId { get; private set; }

    public void CommitAllRecords()
    {
        _written.Clear();
        foreach (var id in _committed.Keys)
            WriteIfRemoved(id);
        foreach (var id in _working.Keys)
            WriteIfChanged(id);
        OverwriteRemoteCache();
    }

    public void CommitDirtyRecords(HashSet<int> removedIds, HashSet<int> changedIds)
    {
        _written.Clear();
        foreach (var id in removedIds)
            WriteIfRemoved(id);
        foreach (var id in changedIds)
            WriteIfChanged(id);
        OverwriteRemoteCache();
    }

    private void WriteIfRemoved(int id)
    {
        if (_working.ContainsKey(id) || !_committed.TryGetValue(id, out var previous))
            return;

        _commitControls.OnRemoved(previous);
        _written.Add(id);
    }

    private void WriteIfChanged(int id)
    {
        var current = _working[id];
        if (!_committed.TryGetValue(id, out var previous))
            _commitControls.OnInsert(current);
        else if (!current.Equals(previous))
            _commitControls.OnUpdated(current, previous);
        else
            return;

        _written.Add(id);
    }

    // Only after every write went through: a failed commit leaves the copies as the rollback leaves the file.
    private void OverwriteRemoteCache()
    {
        foreach (var id in _written)
        {
            if (_working.TryGetValue(id, out var record))
                _committed[id] = record with { };
            else
                _committed.Remove(id);
            HighestId = Math.Max(HighestId, id);
        }
    }
}
