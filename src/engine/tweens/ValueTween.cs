namespace Gloamtide.Engine;

/// <summary>Takes one value to a goal. The start is read when the tween's turn comes, not when it is made.</summary>
public sealed class ValueTween<T>(
    Func<T> get,
    Action<T> set,
    Func<T, T, float, T> lerp,
    T goal,
    float duration,
    Ease ease = default
) : Tween
    where T : struct
{
    private T? _start;
    private T? _shown;

    public T Goal { get; private set; } = goal;

    public override float Duration => Math.Max(0, duration);

    /// <summary>Starts over from the value shown now towards a new goal.</summary>
    public void Retarget(T newGoal)
    {
        Goal = newGoal;
        _start = _shown;
        Restart();
    }

    private protected override void Show(float time)
    {
        _start ??= get();
        _shown = time >= Duration ? Goal : lerp(_start.Value, Goal, ease.At(time / Duration));
        set(_shown.Value);
    }

    private protected override void OnRewound()
    {
        if (_start is { } start)
            set(start);
    }
}
