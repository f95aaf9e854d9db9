namespace Gloamtide.Engine;

/// <summary>A value that is dragged from the left edge of its node to the right.</summary>
public class Slider : Control, IDragTarget
{
    private float _value;

    public event Action<float>? Changed;

    public float Min { get; private set; }

    public float Max { get; private set; } = 1;

    public bool WholeNumbers
    {
        get;
        set
        {
            field = value;
            SetSilently(_value);
        }
    }

    /// <summary>How far inside its node the travel begins and ends: half the handle's width.</summary>
    public float EndMargin { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetSilently(value);
            if (_value != before)
                Changed?.Invoke(_value);
        }
    }

    /// <summary>The value from 0 to 1; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => Max > Min ? (_value - Min) / (Max - Min) : 0;
        set => Value = float.Lerp(Min, Max, value);
    }

    /// <summary>Sets the range, and silently brings the value into it.</summary>
    public void SetRange(float min, float max)
    {
        (Min, Max) = (min, Math.Max(min, max));
        SetSilently(_value);
    }

    public void SetSilently(float value) => _value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, Max);

    bool IDragTarget.OnDragBegin(Touch touch) => IsPressed;

    void IDragTarget.OnDrag(Touch touch) => OnPressed(touch);

    void IDragTarget.OnDragEnd(Touch touch) { }

    protected override void OnPressed(Touch touch)
    {
        var travel = Node.Rect.Inset(new(EndMargin, 0));
        if (CanOperate && travel.Width > 0)
            NormalizedValue = (Node.ToLocal(touch.Position).X - travel.X) / travel.Width;
    }
}
