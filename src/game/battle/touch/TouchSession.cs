/*
 * Turns one finger's positions into gestures and offers each to the HandlerChain. TouchController
 * calls Begin first, Continue while the finger stays down, and End last. Hold and drag have
 * separate flags that stay set once raised, so one touch can be both.
 */
namespace Gloamtide.Battle;

/// <summary>One finger from down to up, and the gestures that it makes on the way.</summary>
internal sealed class TouchSession(HandlerChain handlers, Vector2 downPos, bool overUI)
{
    private const float CLICK_THRESHOLD = 0.2f;

    /// <summary>A squared distance.</summary>
    private const float MAX_CLICK_MAGNITUDE = 1.5f;

    /// <summary>
    /// Kept in a field so that the static lambdas can read it from the session they are passed,
    /// with no closure made for each offer.
    /// </summary>
    private Vector2 _position;

    public bool OverUI => overUI;

    private Vector2 DownPos { get; } = downPos;

    private double DownTime { get; } = Time.Unscaled;

    private bool DragStarted { get; set; }

    private bool HoldStarted { get; set; }

    private float Held => (float)(Time.Unscaled - DownTime);

    public void Begin()
    {
        _position = DownPos;
        handlers.Offer<IPointerDownHandler>(this, static (handler, touch) => handler.Notify(touch._position));
    }

    public void Continue(Vector2 position)
    {
        _position = position;
        if (Held >= CLICK_THRESHOLD)
        {
            HoldStarted = true;
            handlers.Offer<IPointerHoldHandler>(this, static (handler, touch) =>
                handler.Notify(touch._position, touch.Held)
            );
        }
        // The limit is squared, so a drag starts beyond about 1.22 units: a move of (1, 0) gives 1
        // and does not count, while (1, 1) gives 2 and does.
        if (!DragStarted && Vector2.DistanceSquared(position, DownPos) > MAX_CLICK_MAGNITUDE)
        {
            DragStarted = true;
            handlers.Offer<IBeginDragHandler>(this, static (handler, touch) => handler.Notify(touch._position));
        }
        // Not an else branch: the frame that begins a drag also sends its first drag step.
        if (DragStarted)
            handlers.Offer<IDragHandler>(this, static (handler, touch) => handler.Notify(touch._position, touch.Held));
    }

    public void End(Vector2 position)
    {
        _position = position;
        if (DragStarted)
            handlers.Offer<IEndDragHandler>(this, static (handler, touch) => handler.Notify(touch._position));
        // The flag decides here, not Held. A finger last continued at 0.19 s and lifted at 0.21 s
        // never raised it, so it still clicks.
        if (HoldStarted)
            handlers.Offer<IPointerStopHoldHandler>(this, static (handler, touch) =>
                handler.OnStopHold(touch._position)
            );
        else
            handlers.Offer<IPointerClickHandler>(this, static (handler, touch) => handler.Notify(touch._position));
        handlers.Offer<IPointerUpHandler>(this, static (handler, touch) => handler.Notify(touch._position));
    }
}
