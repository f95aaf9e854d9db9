namespace Gloamtide.Battle;

/// <summary>Turns touches into gestures on the field, and offers each to the handlers in the order of their types.</summary>
public interface ITouchController
{
    bool IsLocked { get; }

    /// <summary>The piece of interface that a touch last went down on. Touches on the open field leave it as it is.</summary>
    Node? LastTouched { get; set; }

    /// <summary>Unscaled seconds since a touch last went down.</summary>
    float TimeSinceLastAction { get; }

    IReadOnlyList<ITouchHandler> Handlers { get; }

    /// <summary>Keeps all touches from the handlers until the result is disposed. Buttons go on working.</summary>
    IDisposable Lock(ILocker locker);

    IDisposable RegisterHandler(ITouchHandler handler);
}
