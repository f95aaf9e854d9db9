namespace Gloamtide.Battle;

/// <summary>A floating number. It times its own animation, since a tween for each would be garbage on every tap.</summary>
public abstract class ValueViewBase(NumberLabel text) : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    private float _animationElapsed;

    public event Action<ValueViewBase>? AnimationCompleted;

    protected AmountAnimationConfig Config => _consts.AmountAnimationConfig;

    protected NumberLabel Text => text;

    protected abstract float Duration { get; }

    public void Initialize(SpawnedAmountData data, Vector2 position)
    {
        Node.WorldPosition = position;
        text.Text = data.Prefix + data.Value.ToKFormat();
        text.Color = data.Color.WithAlpha(1);
        OnInitialize(data);
    }

    public void Animate()
    {
        _animationElapsed = 0;
        if (Duration <= 0)
            NotifyAnimationCompleted();
    }

    // By opacity and not by the node's switch, which would have the scene laid out again.
    public void SetEnabled(bool value) => (Enabled, Node.Opacity) = (value, value ? 1 : 0);

    protected virtual void OnInitialize(SpawnedAmountData data) { }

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
