namespace Gloamtide.Engine;

/// <summary>
/// Shows a part of a larger child through its node, moved by dragging, with inertia, and by the wheel. The content
/// spans the node across the axis of scrolling, and along it has its own size or that of its layout.
/// </summary>
public sealed class ScrollView(Node content, bool horizontal = false) : Component, IDragTarget, IWheelTarget
{
    private const float Friction = 3.2f;
    private const float Spring = 16;
    private const float OverscrollGive = 0.35f;
    private const float RestingSpeed = 12;

    private float _offset;
    private float _lastOffset;
    private float _velocity;
    private float? _goal;
    private (float Pointer, float Offset)? _grab;

    /// <summary>
    /// How far one notch of the wheel moves the content. It is the same in every view, lists or not, as on a desktop:
    /// some three rows of a list, so that a notch moves a page as far wherever the pointer stands.
    /// </summary>
    public const float WheelStep = 414;

    /// <summary>Raised whenever <see cref="Offset"/> has changed.</summary>
    public event Action? Scrolled;

    public Node Content => content;

    public bool IsHorizontal => horizontal;

    /// <summary>How far the content has moved from its start. Setting it stops any motion.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            Node.RebuildLayout();
            Stop();
            MoveTo(Math.Clamp(value, 0, MaxOffset));
        }
    }

    public float MaxOffset => Math.Max(0, Along(content.Size - Node.Size));

    /// <summary>0 at the start (top or left), 1 at the end; 0 when everything shows.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0 ? _offset / MaxOffset : 0;
        set
        {
            Node.RebuildLayout();
            Offset = value * MaxOffset;
        }
    }

    private bool IsDragging => _grab is not null;

    public void Stop() => (_velocity, _goal) = (0, null);

    /// <summary>Scrolls at once, and no further than needed, until a node of the content shows.</summary>
    public void Reveal(Node node)
    {
        Node.RebuildLayout();
        var start = Along(content.ToLocal(node.WorldRect.Min));
        var end = Along(content.ToLocal(node.WorldRect.Max));
        Offset = Math.Min(start, Math.Max(_offset, end - Along(Node.Size)));
    }

    bool IDragTarget.OnDragBegin(Touch touch)
    {
        if (IsDragging || !Node.IsInteractableInTree || MaxOffset == 0)
            return false;
        Stop();
        _grab = (Along(Node.ToLocal(touch.Position)), _offset);
        return true;
    }

    void IDragTarget.OnDrag(Touch touch)
    {
        if (_grab is not { } grab)
            return;
        var wanted = grab.Offset + grab.Pointer - Along(Node.ToLocal(touch.Position));
        MoveTo(float.Lerp(Math.Clamp(wanted, 0, MaxOffset), wanted, OverscrollGive));
    }

    void IDragTarget.OnDragEnd(Touch touch) => _grab = null;

    void IWheelTarget.OnWheel(float notches)
    {
        if (!IsDragging && Node.IsInteractableInTree)
            (_velocity, _goal) = (0, Math.Clamp((_goal ?? _offset) - notches * WheelStep, 0, MaxOffset));
    }

    protected override void OnAttached()
    {
        Node.CatchesPointer = Node.ClipsChildren = true;
        content.Layout.Floating = true;
        content.Pivot = Align.TopLeft;
        content.SetAnchors(Align.TopLeft, horizontal ? Align.BottomLeft : Align.TopRight);
        if (content.Parent != Node)
            Node.Add(content);
    }

    protected override void OnDisabled()
    {
        _grab = null;
        Stop();
    }

    protected override void OnUpdate()
    {
        var step = Time.UnscaledDelta;
        if (IsDragging && step > 0)
            _velocity = float.Lerp(_velocity, (_offset - _lastOffset) / step, Ease(Spring * 2, step));
        else if (!IsDragging)
            Coast(step);
        _lastOffset = _offset;
    }

    private static float Ease(float rate, float step) => 1 - MathF.Exp(-rate * step);

    private float Along(Vector2 vector) => horizontal ? vector.X : vector.Y;

    private void Coast(float step)
    {
        var rest = Math.Clamp(_goal ?? _offset, 0, MaxOffset);
        if (Math.Abs(rest - _offset) > 0.5f)
        {
            _velocity = 0;
            MoveTo(float.Lerp(_offset, rest, Ease(Spring, step)));
            return;
        }

        _goal = null;
        _velocity = Math.Abs(_velocity) < RestingSpeed ? 0 : _velocity * (1 - Ease(Friction, step));
        MoveTo(rest + _velocity * step);
    }

    private void MoveTo(float offset)
    {
        if (offset == _offset)
            return;
        _offset = offset;
        content.Position = horizontal ? new(-offset, 0) : new(0, -offset);
        Scrolled?.Invoke();
    }
}
