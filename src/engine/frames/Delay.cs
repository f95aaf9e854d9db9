using System.Threading.Tasks.Sources;

namespace Gloamtide.Engine;

/// <summary>
/// A wait in seconds that one loop takes again and again, for a loop that ticks all game long: after the first wait
/// it allocates nothing, where <see cref="Wait.Seconds"/> leaves a task behind at every tick. It serves one wait at a
/// time, and resumes in the frame loop as the waits of <see cref="Wait"/> do.
/// </summary>
public sealed class Delay : IValueTaskSource, IFrameWait
{
    // As in Wait: without the slack, six steps of 1/60 s could fall just short of 0.1 s.
    private const double Slack = 1e-6;

    private Func<double> _clock = static () => Time.Now;
    private double _due;
    private int _began;
    private short _version;
    private bool _isArmed;
    private bool _isListed;
    private bool _isOver;
    private bool _wasCancelled;
    private Action<object?>? _continuation;
    private object? _continuationState;

    public CancellationToken Cancellation { get; private set; }

    /// <summary>In game time, which stands still at time scale 0; always at least a frame.</summary>
    public ValueTask Seconds(double seconds, CancellationToken cancellation = default) =>
        Arm(static () => Time.Now, seconds, cancellation);

    /// <summary>In frame time, whatever the time scale; always at least a frame.</summary>
    public ValueTask UnscaledSeconds(double seconds, CancellationToken cancellation = default) =>
        Arm(static () => Time.Unscaled, seconds, cancellation);

    void IFrameWait.Poll()
    {
        if (!_isArmed || _isOver || (!Cancellation.IsCancellationRequested && !IsDue()))
            return;

        (_isOver, _wasCancelled) = (true, Cancellation.IsCancellationRequested);
        var continuation = _continuation;
        _continuation = null;
        continuation?.Invoke(_continuationState);
    }

    bool IFrameWait.TryLeave()
    {
        if (_isArmed)
            return false;
        _isListed = false;
        return true;
    }

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) =>
        !_isOver ? ValueTaskSourceStatus.Pending
        : _wasCancelled ? ValueTaskSourceStatus.Canceled
        : ValueTaskSourceStatus.Succeeded;

    // Always called on the main thread, inside the frame loop, so there is no context to go back to.
    void IValueTaskSource.OnCompleted(
        Action<object?> continuation,
        object? state,
        short token,
        ValueTaskSourceOnCompletedFlags flags
    )
    {
        if (_isOver)
        {
            continuation(state);
            return;
        }
        (_continuation, _continuationState) = (continuation, state);
    }

    void IValueTaskSource.GetResult(short token)
    {
        if (token != _version)
            throw new InvalidOperationException("This wait is over, and the delay has gone on to another.");
        _isArmed = false;
        if (_wasCancelled)
            throw new OperationCanceledException(Cancellation);
    }

    private bool IsDue() => Time.Frame > _began && _clock() >= _due;

    private ValueTask Arm(Func<double> clock, double seconds, CancellationToken cancellation)
    {
        if (_isArmed)
            throw new InvalidOperationException("A delay serves one wait at a time.");
        if (cancellation.IsCancellationRequested)
            return ValueTask.FromCanceled(cancellation);

        (_clock, _due, _began, Cancellation) = (clock, clock() + seconds - Slack, Time.Frame, cancellation);
        (_isArmed, _isOver) = (true, false);
        _version++;
        if (!_isListed)
        {
            _isListed = true;
            Host.Current.Loop.UpdateWaits.Join(this);
        }
        return new ValueTask(this, _version);
    }
}
