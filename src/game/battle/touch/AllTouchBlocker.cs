namespace Gloamtide.Battle;

/// <summary>Stops every touch in the scene: on the field and on the interface.</summary>
public interface IAllTouchLocker
{
    IDisposable Lock(ILocker locker);
}

public sealed class AllTouchBlocker(params TouchBlockerBase[] blockers) : TouchBlockerBase, IAllTouchLocker
{
    public override IDisposable Lock(ILocker locker)
    {
        var locks = blockers.Select(blocker => blocker.Lock(locker)).ToList();
        return new DisposeToken(locker) { OnDispose = () => locks.ForEach(held => held.Dispose()) };
    }
}
