/*
 * Keeps a set of lockers, so that a lock lasts until the last token is disposed, in whatever order
 * they go.
 */
namespace Gloamtide.Battle;

/// <summary>Those who hold one touch lock.</summary>
internal sealed class LockHolders
{
    private readonly HashSet<ILocker> _holders = [];

    public bool Any => _holders.Count > 0;

    /// <summary>
    /// Removal is the token's first dispose step, so a step that a caller appends with += already
    /// sees the updated Any.
    /// </summary>
    public DisposeToken Add(ILocker locker) =>
        _holders.Add(locker)
            ? new DisposeToken(locker) { OnDispose = () => _holders.Remove(locker) }
            : throw new InvalidOperationException($"Touches already locked by {locker.Name}");
}
