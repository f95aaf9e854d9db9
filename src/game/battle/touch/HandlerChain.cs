namespace Gloamtide.Battle;

/// <summary>The touch handlers in the order of their types.</summary>
internal sealed class HandlerChain
{
    // Replaced, never changed, so that a handler may come or go in the middle of a gesture.
    private ITouchHandler[] _handlers = [new DefaultHandler()];

    public IReadOnlyList<ITouchHandler> Handlers => _handlers;

    public IDisposable Register(ITouchHandler handler)
    {
        if (_handlers.Any(other => other.Type == handler.Type))
            throw new InvalidOperationException($"Handler of type {handler.Type} already registered!");
        _handlers = [.. _handlers.Append(handler).Order(ITouchHandler.Comparer)];
        return new DisposeToken(handler)
        {
            OnDispose = () => _handlers = [.. _handlers.Where(other => other != handler)],
        };
    }

    /// <summary>Notifies the handlers that take this kind of gesture, until one consumes it.</summary>
    public void Offer<T>(TouchSession touch, Func<T, TouchSession, bool> notify)
        where T : class, ITouchHandler
    {
        foreach (var handler in _handlers)
        {
            if (handler is T taker && (!touch.OverUI || taker.HandleOverUiEvents) && notify(taker, touch))
                return;
        }
    }
}
