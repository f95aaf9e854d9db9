/*
 * Checks waits, routines, frame callbacks and streams against a headless host whose frames pass
 * only when a test steps it or runs a task on it. A test starts its waits first, then steps a
 * counted number of frames and looks at what has completed. The counts rest on six frames making
 * 0.1 seconds of unscaled time.
 */
using R3;

namespace Gloamtide.Tests;

public sealed class WaitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Time_scale_zero_stops_game_time_but_no_other_wait()
    {
        Time.Scale = 0;
        var (scaled, unscaled, frame) = (Wait.Seconds(0.1), Wait.UnscaledSeconds(0.1), Wait.NextFrame());

        _host.Step(6);
        Assert.Equal((false, true, true), (scaled.IsCompleted, unscaled.IsCompleted, frame.IsCompleted));

        // The scaled wait has gained nothing so far. At double speed three frames bring the 0.1
        // seconds that would otherwise take six.
        Time.Scale = 2;
        _host.Step(3);
        Assert.True(scaled.IsCompleted);
    }

    [Fact]
    public void A_chain_of_awaits_resumes_within_one_frame_and_a_worker_comes_back_to_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;
        async Task<int> Inner() => await Wait.OnWorker(() => Environment.CurrentManagedThreadId);
        async Task<(int Worker, int After)> Outer() => (await Inner(), Environment.CurrentManagedThreadId);

        var threads = _host.Run(Outer());

        Assert.NotEqual(main, threads.Worker);
        Assert.Equal(main, threads.After);
        // Both awaits and the trip to the worker fit into a single frame; a resumption put off to
        // the next one would make this 2.
        Assert.Equal(1, Time.Frame);
    }

    [Fact]
    public void A_time_out_leaves_the_task_running_and_no_timer_behind()
    {
        var idle = _host.Loop.LiveCallbacks;
        var slow = Wait.Seconds(2);

        Assert.False(_host.Run(slow.Within(1)));
        // The same task is waited for again: the first time-out gave up on it without cancelling
        // it, so it can still end.
        Assert.True(_host.Run(slow.Within(60)));

        _host.Step();
        Assert.Equal(idle, _host.Loop.LiveCallbacks);
    }

    [Fact]
    public void A_stopped_routine_cleans_up_at_once_and_goes_no_further()
    {
        var steps = new List<string>();
        var routine = Routine.Start(async stop =>
        {
            try
            {
                await Wait.Seconds(1, stop);
                steps.Add("went on");
            }
            finally
            {
                steps.Add("cleaned up");
            }
        });

        routine.Stop();

        // No frame is stepped after Stop, so the finally block must have run inside that call.
        Assert.Equal(["cleaned up"], steps);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_delay_taken_again_and_again_keeps_time_costs_nothing_after_the_first_and_stops_at_once()
    {
        var idle = _host.Loop.LiveCallbacks;
        var (delay, ticks, steps) = (new Delay(), 0, new List<string>());
        var routine = Routine.Start(async stop =>
        {
            try
            {
                while (true)
                {
                    await delay.Seconds(0.1, stop);
                    ticks++;
                }
            }
            finally
            {
                steps.Add("cleaned up");
            }
        });

        _host.Step(5);
        Assert.Equal(0, ticks);
        // With the five frames before, 66 have passed, and 66 / 6 gives 11 ticks. A delay that
        // lost a frame at each turn would fall behind this count.
        _host.Step(61);
        Assert.Equal(11, ticks);

        // Measured only after eleven turns, so what the first use allocates is left out. Sixty
        // more frames add ten ticks, making 21.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(60);
        Assert.Equal((0L, 21), (GC.GetAllocatedBytesForCurrentThread() - allocated, ticks));

        routine.Stop();
        Assert.Equal(["cleaned up"], steps);
        _host.Step();
        Assert.Equal(idle, _host.Loop.LiveCallbacks);
    }

    [Fact]
    public void A_throwing_subscriber_is_reported_and_the_frame_goes_on()
    {
        var ran = false;
        _host.Loop.Subscribe(FramePhase.Update, () => throw new InvalidOperationException("broken"));
        // Subscribed after the one that throws, so it shows that the rest of the phase is still
        // called.
        _host.Loop.Subscribe(FramePhase.Update, () => ran = true);

        _host.Step();

        Assert.True(ran);
        Assert.True(Assert.Single(_host.Errors).IsUncaught);
    }

    [Fact]
    public void Streams_count_game_time_and_frames()
    {
        var (ticks, frames) = (0, 0);
        using var interval = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
        using var everyFrame = Observable.EveryUpdate().Subscribe(_ => frames++);

        _host.Step(200);

        // 200 frames are 3.33 seconds, which hold three whole intervals.
        Assert.Equal((3, 200), (ticks, frames));
    }
}
