/*
 * Makes R3's frame and time operators follow a frame loop by replacing the library's process-wide
 * defaults. Frame work items sit among the loop's update waits and timers subscribe to its Update
 * phase, so within a frame the work items run before the timers. Timers and timestamps read game
 * time, so they slow down and stop with it.
 */
using R3;

namespace Gloamtide.Engine;

/// <summary>Puts the stream operators that count frames or time on the frame loop, in game time.</summary>
internal static class StreamClocks
{
    public static void Install(FrameLoop loop)
    {
        ObservableSystem.DefaultFrameProvider = new Frames(loop);
        ObservableSystem.DefaultTimeProvider = new GameTime(loop);
        ObservableSystem.RegisterUnhandledExceptionHandler(Log.Uncaught);
    }

    private sealed class Frames(FrameLoop loop) : FrameProvider
    {
        public override long GetFrameCount() => loop.Frame;

        /// <summary>
        /// A work item returns true to stay registered, whereas a wait ends on true, hence the
        /// negation.
        /// </summary>
        public override void Register(IFrameRunnerWorkItem callback) =>
            _ = loop.UpdateWaits.Add(() => !callback.MoveNext(loop.Frame), CancellationToken.None);
    }

    private sealed class GameTime(FrameLoop loop) : TimeProvider
    {
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => (long)(loop.Now * TimeSpan.TicksPerSecond);

        public override DateTimeOffset GetUtcNow() => Device.UtcNow;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            new GameTimer(loop, () => callback(state), dueTime, period);
    }

    private sealed class GameTimer : ITimer
    {
        private readonly FrameLoop _loop;
        private readonly IDisposable _subscription;
        private double _due;
        private TimeSpan _period;

        public GameTimer(FrameLoop loop, Action fire, TimeSpan dueTime, TimeSpan period)
        {
            _loop = loop;
            Change(dueTime, period);
            _subscription = loop.Subscribe(FramePhase.Update, () =>
            {
                if (loop.Now < _due)
                    return;
                // Moved on before the callback, so that a Change made inside it stands. The period
                // counts from the old due time: due at 1.0 with period 0.1 but reached at 1.25,
                // the timer fires now and again next frame. Without a positive period it fires
                // once.
                _due = _period > TimeSpan.Zero ? _due + _period.TotalSeconds : double.PositiveInfinity;
                fire();
            });
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _due = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : _loop.Now + dueTime.TotalSeconds;
            _period = period;
            return true;
        }

        public void Dispose() => _subscription.Dispose();

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
