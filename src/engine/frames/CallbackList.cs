namespace Gloamtide.Engine;

/// <summary>Callbacks in the order they were added, which may come and go while the list is being called.</summary>
internal sealed class CallbackList
{
    private readonly List<Entry> _entries = [];

    public int Count => _entries.Count(entry => entry.Action is not null);

    public IDisposable Add(Action action)
    {
        var entry = new Entry { Action = action };
        _entries.Add(entry);
        return entry;
    }

    public void Invoke()
    {
        var hasGaps = false;
        for (int i = 0, count = _entries.Count; i < count; i++)
        {
            if (_entries[i].Action is { } action)
                Guarded.Run(action);
            else
                hasGaps = true;
        }

        if (hasGaps)
            _entries.RemoveAll(static entry => entry.Action is null);
    }

    private sealed class Entry : IDisposable
    {
        public Action? Action;

        public void Dispose() => Action = null;
    }
}
