namespace Gloamtide.Framework;

/// <summary>A lock that several holders share, and that opens when the last of them leaves.</summary>
public sealed class Locker<T> : IDisposable
{
    private readonly HashSet<T> _lockers = [];

    /// <summary>True when this holder did not hold the lock before.</summary>
    public bool Lock(T locker) => _lockers.Add(locker);

    /// <summary>True when this was the last holder.</summary>
    public bool Unlock(T locker) => _lockers.Remove(locker) && _lockers.Count == 0;

    public void Dispose() => _lockers.Clear();
}
