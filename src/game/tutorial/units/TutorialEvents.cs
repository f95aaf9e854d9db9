namespace Gloamtide.Tutorial;

/// <summary>The names of the events that units raise, or wait for, on the tutorial event bus.</summary>
public static class TutorialEvents
{
    public const string CLICK = "TutorialClick";
    public const string TAP = "TutorialTap";
    public const string SKELETON_ANIMATION_COMPLETED = "SkeletonAnimationCompleted";

    /// <summary>With the address of the window.</summary>
    public const string WINDOW_CLOSED = "WindowClosed";

    /// <summary>With the address of the window.</summary>
    public const string WINDOW_OPENED = "WindowOpened";
}
