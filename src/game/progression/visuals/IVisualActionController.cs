namespace Gloamtide.Progression;

/// <summary>The one way in which what the rules did reaches the screen.</summary>
public interface IVisualActionController
{
    /// <summary>Whether a queued action is playing or waiting. Those run at once do not count.</summary>
    bool IsRunning { get; }

    /// <summary>Plays an action in its turn, or with <paramref name="queue"/> false at once, beside whatever plays.</summary>
    void RunVisual(ActionDataBase action, bool queue = true);

    void DropQueuedVisualsExceptCurrent();
}
