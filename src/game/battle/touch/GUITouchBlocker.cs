namespace Gloamtide.Battle;

/// <summary>Switches the scene's buttons and lists off. Touches then fall through to the field.</summary>
public interface IGUITouchBlocker
{
    bool IsLocked { get; }

    IDisposable Lock(ILocker locker);
}

/// <summary>While locked, takes its node and all below it away from the pointer.</summary>
public sealed class GUITouchBlocker : TouchBlockerBase, IGUITouchBlocker
{
    private readonly LockHolders _holders = new();

    public bool IsLocked => _holders.Any;

    public override IDisposable Lock(ILocker locker)
    {
        var token = _holders.Add(locker);
        Node.BlocksInput = false;
        token.OnDispose += () => Node.BlocksInput = !IsLocked;
        return token;
    }
}
