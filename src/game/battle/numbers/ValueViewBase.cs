namespace Gloamtide.Battle;

/// <summary>A floating number. It times its own animation, since a tween for each would be garbage on every tap.</summary>
public abstract class ValueViewBase(NumberLabel text) : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    private float _animationElapsed;

    // Where it started, in its parent's space: it rises from there.
    private Vector2 _start;

    public event Action<ValueViewBase>? AnimationCompleted;

    protected AmountAnimationConfig Config => _consts.AmountAnimationConfig;

    protected NumberLabel Text => text;

    protected abstract float Duration { get; }

    /// <summary>How long it has yet to show, in seconds.</summary>
    public float Remaining => Math.Max(0, Duration - _animationElapsed);

    public void Initialize(SpawnedAmountData data, Vector2 position)
    {
        _animationElapsed = 0;
        Node.WorldPosition = position;
        text.Text = data.Prefix + data.Value.ToKFormat();
        text.Color = data.Color.WithAlpha(1);
        OnInitialize(data);
        _start = Node.Position;
    }

    public void Animate()
    {
        _animationElapsed = 0;
        if (Duration <= 0)
            NotifyAnimationCompleted();
    }

    /// <summary>Starts it elsewhere, before it animates: off the numbers still in the air.</summary>
    public void MoveStart(Vector2 by)
    {
        var shift = Node.Parent is { } parent ? parent.ToLocal(by) - parent.ToLocal(Vector2.Zero) : by;
        _start += shift;
        Node.Position += shift;
        OnMoved();
    }

    /// <summary>
    /// The upright box around its figures, on screen, <paramref name="later"/> seconds from now; empty once it has
    /// gone. Its figures' own box, a capital high, and <paramref name="margin"/> around it for their outline.
    /// </summary>
    public Rect BoxIn(float later, float margin)
    {
        if (Duration <= 0 || _animationElapsed + later >= Duration)
            return default;
        var (rise, scale) = PoseAt((_animationElapsed + later) / Duration);
        var centre = Node.Parent?.ToWorld(_start - new Vector2(0, rise)) ?? _start - new Vector2(0, rise);
        var size = text.InkSize * scale + new Vector2(2 * margin);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Node.Rotation));
        var upright = new Vector2(
            size.X * Math.Abs(cos) + size.Y * Math.Abs(sin),
            size.X * Math.Abs(sin) + size.Y * Math.Abs(cos)
        );
        return new(centre - upright / 2, upright);
    }

    // By opacity and not by the node's switch, which would have the scene laid out again.
    public void SetEnabled(bool value) => (Enabled, Node.Opacity) = (value, value ? 1 : 0);

    protected virtual void OnInitialize(SpawnedAmountData data) { }

    /// <summary>Its place is moved before it animates.</summary>
    protected virtual void OnMoved() { }

    /// <summary>How far it has risen, and how large it is, at a share of its duration.</summary>
    protected abstract (float Rise, float Scale) PoseAt(float progress);

    /// <summary>Shows the animation at a share of its duration.</summary>
    protected abstract void Show(float progress);

    /// <summary>Moves off its place by a random step, so that a run of numbers does not pile up.</summary>
    protected void Scatter() =>
        Node.Position += new Vector2(
            Rng.Range(-Config.XDeviation, Config.XDeviation),
            Rng.Range(-Config.YDeviation, Config.YDeviation)
        );

    protected override void OnUpdate()
    {
        _animationElapsed += Time.Delta;
        if (_animationElapsed < Duration)
            Show(_animationElapsed / Duration);
        else
            NotifyAnimationCompleted();
    }

    private void NotifyAnimationCompleted()
    {
        Show(1);
        AnimationCompleted?.Invoke(this);
    }
}
