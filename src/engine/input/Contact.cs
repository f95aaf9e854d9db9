/*
 * Follows one touch and tells the press and drag targets under it what happens. It expects Press
 * first, then any number of Move calls, then End. A drag target that accepts the touch takes it
 * over, and a different press target is then released without a click.
 */
namespace Gloamtide.Engine;

/// <summary>One finger from down to up: it presses what it lands on, until a drag takes it away.</summary>
internal sealed class Contact(Touch began)
{
    private const float DragThreshold = 16;

    private IPressTarget? _pressed;
    private IDragTarget? _dragged;
    private bool _hasLeftTheSpot;

    public Touch Touch { get; private set; } = began;

    /// <summary>The frame in which the finger last did something.</summary>
    public int Frame { get; set; }

    public void Press()
    {
        _pressed = HitTester.TargetOf<IPressTarget>(Touch.Hit);
        _pressed?.OnPress(Touch);
    }

    public void Move(Vector2 position)
    {
        Touch = Touch with { Phase = TouchPhase.Moved, Position = position };
        // Measured from the start, so slow movement adds up; a distance of exactly 16 is still a
        // press. The drag is offered once, and if nobody takes it the press can still end as a
        // click.
        if (!_hasLeftTheSpot && Vector2.Distance(position, Touch.Start) > DragThreshold)
        {
            _hasLeftTheSpot = true;
            BeginDrag();
        }
        if (_dragged is Component { IsActiveAndEnabled: true })
            _dragged.OnDrag(Touch);
    }

    public void End(TouchPhase phase, Vector2 position, Node? under)
    {
        Touch = Touch with { Phase = phase, Position = position };
        // A disabled target gets no OnDrag but is still told that the drag ended.
        if (_dragged is Component { IsDestroyed: false })
            _dragged.OnDragEnd(Touch);
        Release(
            isClick: phase == TouchPhase.Ended
                && _dragged is null
                && HitTester.TargetOf<IPressTarget>(under) == _pressed
        );
    }

    private void BeginDrag()
    {
        var target = HitTester.TargetOf<IDragTarget>(Touch.Hit);
        // A target that refuses passes the offer on, starting from its node's parent.
        while (target is not null && !target.OnDragBegin(Touch))
            target = HitTester.TargetOf<IDragTarget>(((Component)target).Node.Parent);
        _dragged = target;
        if (_dragged is not null && !ReferenceEquals(_dragged, _pressed))
            Release(isClick: false);
    }

    private void Release(bool isClick)
    {
        var pressed = _pressed;
        // Cleared before the callback, so a later Release cannot notify the same target twice.
        _pressed = null;
        if (pressed is Component { IsDestroyed: false })
            pressed.OnRelease(Touch, isClick);
    }
}
