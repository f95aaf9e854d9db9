namespace Gloamtide.Battle;

/// <summary>Who is asked first. There is at most one handler of each type.</summary>
public enum TouchHandlerType
{
    Default = 0,
    Fairy = 1,
    TapDamage = 2,
    CoinPickup = 3,
}

/// <summary>
/// Takes the gestures whose interfaces it implements. Positions are in world space, held times in unscaled seconds,
/// and returning true keeps a gesture from the later handlers.
/// </summary>
public interface ITouchHandler
{
    static Comparer<ITouchHandler> Comparer { get; } = Comparer<ITouchHandler>.Create((a, b) => a.Type - b.Type);

    event Action? Performed;

    TouchHandlerType Type { get; }

    /// <summary>Whether it also gets the gestures of a touch that went down on the interface.</summary>
    bool HandleOverUiEvents { get; }
}

public interface IPointerDownHandler : ITouchHandler
{
    bool Notify(Vector2 position);
}

/// <summary>Told in every frame for which a touch stays down past the click threshold.</summary>
public interface IPointerHoldHandler : ITouchHandler
{
    bool Notify(Vector2 position, float heldTime);
}

public interface IPointerStopHoldHandler : ITouchHandler
{
    bool OnStopHold(Vector2 position);
}

public interface IBeginDragHandler : ITouchHandler
{
    bool Notify(Vector2 position);
}

public interface IDragHandler : ITouchHandler
{
    bool Notify(Vector2 position, float heldTime);
}

public interface IEndDragHandler : ITouchHandler
{
    bool Notify(Vector2 position);
}

/// <summary>Told of a touch that ends before it became a hold, however far it moved.</summary>
public interface IPointerClickHandler : ITouchHandler
{
    bool Notify(Vector2 position);
}

public interface IPointerUpHandler : ITouchHandler
{
    bool Notify(Vector2 position);
}
