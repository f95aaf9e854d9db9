namespace Gloamtide.Model;

public interface IActionData;

/// <summary>What becomes of an action when another with the same class and context is already under way.</summary>
public enum VisualActionReentryPolicy
{
    AllowDuplicates = 0,
    DropIfQueued = 1,
    DropIfQueuedOrRunning = 2,
}

/// <summary>Says what is to be shown. The rules draw nothing themselves: they queue one of these.</summary>
public abstract class ActionDataBase : IActionData
{
    /// <summary>Tells actions of one class apart for <see cref="ReentryPolicy"/>.</summary>
    public virtual string? Context => null;

    public virtual VisualActionReentryPolicy ReentryPolicy { get; set; }

    /// <summary>Called once the action has played to its end; not when it failed or was dropped.</summary>
    public Action? Finished { get; set; }
}

/// <summary>An action of which only one may wait or play at a time, such as the opening of a window.</summary>
public abstract class UniqueActionDataBase : ActionDataBase
{
    public override string Context => GetType().Name;

    public override VisualActionReentryPolicy ReentryPolicy => VisualActionReentryPolicy.DropIfQueuedOrRunning;
}
