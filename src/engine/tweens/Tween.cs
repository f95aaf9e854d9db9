using System.Runtime.CompilerServices;

namespace Gloamtide.Engine;

/// <summary>
/// A change over time. It plays from the moment it is made, in scaled time, unless it is put into a
/// <see cref="Engine.Sequence"/>. Awaiting it ends when it completes, is killed, or loses its node.
/// </summary>
public abstract class Tween
{
    private TaskCompletionSource? _ended;
    private float _elapsed;
    private int _passesDone;
    private bool _hasStarted;
    private bool _isDone;
    private bool _isKilled;

    private protected Tween() => TweenPlayer.Current.Add(this);

    /// <summary>Seconds for one pass, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !_isDone && !_isKilled;

    internal object? Target { get; set; }
    internal Node? Owner { get; set; }
    internal Sequence? Parent { get; set; }
    internal bool IsUnscaled { get; set; }
    internal float Delay { get; set; }
    internal int Passes { get; set; } = 1;
    internal Action? Started { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }

    internal bool IsEndless => Passes < 0;
    internal float TotalDuration => IsEndless ? float.PositiveInfinity : Delay + Duration * Passes;
    internal virtual bool IsOrphaned => Owner is { IsDestroyed: true };

    /// <summary>Hands <paramref name="set"/> every number on the way from one value to another.</summary>
    public static ValueTween<float> Number(
        float from,
        float to,
        float duration,
        Action<float> set,
        Ease ease = default
    ) => new(() => from, set, float.Lerp, to, duration, ease);

    public static Sequence Sequence() => new();

    /// <summary>Goes on with the same node: <c>icon.ScaleTo(1.2f, 0.1f).Then().ScaleTo(1, 0.2f)</c>.</summary>
    public TweenChain Then()
    {
        var node = Owner ?? throw new InvalidOperationException("Only the tween of a node can be chained.");
        return new(Sequence().Append(this).Unscaled(IsUnscaled).For(node), node);
    }

    /// <summary>Stops where it is, without its completion callback.</summary>
    public void Kill()
    {
        if (!IsActive)
            return;
        _isKilled = true;
        OnKilled();
        Killed?.Invoke();
        _ended?.TrySetResult();
    }

    /// <summary>Jumps to the end and runs every callback on the way. An endless tween ends with its current pass.</summary>
    public void Complete()
    {
        if (IsEndless)
            Passes = _passesDone + 1;
        Seek(float.PositiveInfinity);
    }

    /// <summary>Ends with the tween. Cancelling kills the tween and cancels the task.</summary>
    public async Task WaitAsync(CancellationToken cancellation = default)
    {
        if (!IsActive)
            return;
        var ended = _ended ??= new TaskCompletionSource();
        using (cancellation.Register(Kill))
            await ended.Task;
        cancellation.ThrowIfCancellationRequested();
    }

    public TaskAwaiter GetAwaiter() => WaitAsync().GetAwaiter();

    internal void Advance(float seconds)
    {
        Seek(_elapsed += seconds);

        // The game runs for days, and a clock that counted them all would grow too coarse for a frame's step.
        if (IsEndless)
            (_elapsed, _passesDone) = (_elapsed - _passesDone * Duration, 0);
    }

    /// <summary>Plays on to <paramref name="time"/>, counted from the start of the delay.</summary>
    internal void Seek(float time)
    {
        if (IsOrphaned)
            Kill();
        if (!IsActive || time < Delay)
            return;
        if (!_hasStarted)
        {
            _hasStarted = true;
            Started?.Invoke();
        }

        // Callbacks may kill the tween at any step.
        while (IsActive)
        {
            var intoPass = time - Delay - (_passesDone == 0 ? 0 : _passesDone * Duration);
            if (intoPass < Duration)
            {
                Show(intoPass);
                return;
            }

            Show(float.PositiveInfinity);
            if (!IsActive)
                return;
            if (++_passesDone == Passes || Duration <= 0)
                Finish();
            else
                OnRewound();
        }
    }

    /// <summary>Back to the start, for the next pass of the sequence that holds it.</summary>
    internal void Rewind()
    {
        if (_isKilled || IsOrphaned || !_hasStarted)
            return;
        (_passesDone, _hasStarted, _isDone) = (0, false, false);
        OnRewound();
    }

    internal virtual void Stop(object target, bool complete)
    {
        if (Target != target)
            return;
        if (complete)
            Complete();
        else
            Kill();
    }

    /// <summary>Shows the state at a time within one pass; any time past the end shows the end.</summary>
    private protected abstract void Show(float time);

    private protected virtual void OnRewound() { }

    private protected virtual void OnKilled() { }

    private protected void Restart() => (_elapsed, _passesDone) = (Delay, 0);

    private void Finish()
    {
        _isDone = true;
        var ended = _ended;
        _ended = null;
        try
        {
            Completed?.Invoke();
        }
        finally
        {
            ended?.TrySetResult();
        }
    }
}
