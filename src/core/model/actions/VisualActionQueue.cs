/*
 * Keeps two separate first-in, first-out queues, one for actions that wait their turn and one for
 * immediate actions, and leaves the playing to whoever takes them out.
 */
using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

public sealed class VisualActionQueue : IVisualActionsQueue
{
    private readonly Queue<ActionDataBase> _queue = new();
    private readonly Queue<ActionDataBase> _immediateQueue = new();

    /// <summary>
    /// An action counts until TryDequeue removes it. To have a playing action still count, peek at
    /// it first and dequeue it when it ends.
    /// </summary>
    public bool HasEnqueuedActions => _queue.Count > 0;

    public void Enqueue<T>(T data)
        where T : ActionDataBase => _queue.Enqueue(data);

    public void EnqueueImmediate<T>(T data)
        where T : ActionDataBase => _immediateQueue.Enqueue(data);

    public bool TryDequeue([MaybeNullWhen(false)] out ActionDataBase action) => _queue.TryDequeue(out action);

    public bool TryDequeueImmediate([MaybeNullWhen(false)] out ActionDataBase action) =>
        _immediateQueue.TryDequeue(out action);

    public bool TryPeek([MaybeNullWhen(false)] out ActionDataBase action) => _queue.TryPeek(out action);

    /// <summary>
    /// Empties both queues without calling Finished on the dropped actions.
    /// </summary>
    public void DropQueue()
    {
        _queue.Clear();
        _immediateQueue.Clear();
    }
}
