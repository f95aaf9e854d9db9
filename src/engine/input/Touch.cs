namespace Gloamtide.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One thing that a finger or the mouse did in this frame. Points are in world space.</summary>
/// <param name="Id">The finger, or <see cref="Input.Mouse"/>.</param>
/// <param name="Start">Where it went down.</param>
/// <param name="Hit">The node that stopped it when it went down, before any control answered; null if none did.</param>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Start, Node? Hit);

/// <summary>The keys that mean something besides the text they type.</summary>
public enum Key
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
}
