namespace Gloamtide.Engine;

/// <summary>The steps of one frame, in the order in which they run.</summary>
public enum FramePhase
{
    /// <summary>Answers from services and workers arrive.</summary>
    Early,
    Input,

    /// <summary>Waits that are due resume first, then the subscribers run.</summary>
    Update,
    Animation,
    LateUpdate,
    Layout,
    EndOfFrame,
}
