namespace Gloamtide.Engine;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. When all its tweens move one target, it answers to that
/// target's <c>KillTweens</c>; otherwise only the tweens of that target are taken out of it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _steps = [];
    private float _duration;
    private float _lastAppended;

    internal Sequence() { }

    public override float Duration => _duration;

    // It goes on while any node that it moves is alive.
    internal override bool IsOrphaned => Owner is null ? HasLostEveryNode() : base.IsOrphaned;

    /// <summary>Plays the tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_lastAppended = _duration, tween);

    /// <summary>Plays the tween together with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppended, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (tween.Parent is not null || tween.IsEndless)
            throw new ArgumentException("A sequence takes only tweens that end and belong to no other.", nameof(tween));
        tween.Parent = this;
        _steps.Insert(_steps.FindLastIndex(step => step.Start <= at) + 1, (at, tween));
        _duration = Math.Max(_duration, at + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppended = _duration;
        _duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_lastAppended = _duration, callback);

    public Sequence InsertCallback(float at, Action callback) => Insert(at, new Sequence().OnComplete(callback));

    internal override void Stop(object target, bool complete)
    {
        Target ??= MovesOnly(target) ? target : null;
        base.Stop(target, complete);
        for (var i = 0; i < _steps.Count && IsActive; i++)
            _steps[i].Tween.Stop(target, complete);
    }

    private protected override void Show(float time)
    {
        for (var i = 0; i < _steps.Count && IsActive && _steps[i].Start <= time; i++)
            _steps[i].Tween.Seek(time - _steps[i].Start);
    }

    // Last to first, so that a value moved by several steps ends up at the first one's start.
    private protected override void OnRewound()
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
            _steps[i].Tween.Rewind();
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _steps.Count; i++)
            _steps[i].Tween.Kill();
    }

    private bool MovesOnly(object target)
    {
        var found = false;
        foreach (var (_, tween) in _steps)
        {
            if (tween is Sequence { _steps.Count: 0 })
                continue;
            if (tween.Target != target && !(tween is Sequence nested && nested.MovesOnly(target)))
                return false;
            found = true;
        }
        return found;
    }

    private bool HasLostEveryNode()
    {
        var lostOne = false;
        foreach (var (_, tween) in _steps)
        {
            if (tween.IsOrphaned)
                lostOne = true;
            else if (tween.Owner is not null || tween is Sequence { _steps.Count: > 0 })
                return false;
        }
        return lostOne;
    }
}
