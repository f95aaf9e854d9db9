using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

/// <summary>Holds visual actions until the screen can play them. It exists before any scene does.</summary>
public interface IVisualActionsQueue
{
    /// <summary>Whether an action waits for its turn or is playing. Immediate actions do not count.</summary>
    bool HasEnqueuedActions { get; }

    /// <summary>Adds an action that plays when those before it have finished.</summary>
    void Enqueue<T>(T data)
        where T : ActionDataBase;

    /// <summary>Adds an action that starts on the next frame, whatever else is playing.</summary>
    void EnqueueImmediate<T>(T data)
        where T : ActionDataBase;

    bool TryDequeue([MaybeNullWhen(false)] out ActionDataBase action);
    bool TryDequeueImmediate([MaybeNullWhen(false)] out ActionDataBase action);
    bool TryPeek([MaybeNullWhen(false)] out ActionDataBase action);
    void DropQueue();
}
