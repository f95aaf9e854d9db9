namespace Gloamtide.Battle;

/// <summary>The holder of a touch lock.</summary>
public interface ILocker
{
    string Name => GetType().Name;
}

/// <summary>Stops some kind of input for as long as anyone holds its lock.</summary>
public abstract class TouchBlockerBase : Component
{
    /// <summary>Holds the lock until the result is disposed. One holder cannot hold it twice.</summary>
    public abstract IDisposable Lock(ILocker locker);
}
