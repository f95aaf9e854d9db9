namespace Gloamtide.Engine;

/// <summary>
/// Waits on the frame loop. Each resumes on the main thread, also at time scale 0. A cancellation is noticed in the
/// next frame, so cancelling never runs another's code in the middle of the caller's. A loop that ticks all game long
/// waits on a <see cref="Delay"/> instead, which leaves nothing behind.
/// </summary>
public static class Wait
{
    private static FrameLoop Loop => Host.Current.Loop;

    public static Task NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    public static Task Frames(int count, CancellationToken cancellation = default)
    {
        var loop = Loop;
        var due = loop.Frame + count;
        return loop.UpdateWaits.Add(() => loop.Frame >= due, cancellation);
    }

    /// <summary>Resumes after this frame's layout.</summary>
    public static Task EndOfFrame(CancellationToken cancellation = default) =>
        Loop.EndOfFrameWaits.Add(static () => true, cancellation);

    /// <summary>Waits in game time, which stands still at time scale 0; always at least a frame.</summary>
    public static Task Seconds(double seconds, CancellationToken cancellation = default) =>
        OnClock(static () => Time.Now, seconds, cancellation);

    /// <summary>Waits in frame time, whatever the time scale; always at least a frame.</summary>
    public static Task UnscaledSeconds(double seconds, CancellationToken cancellation = default) =>
        OnClock(static () => Time.Unscaled, seconds, cancellation);

    /// <summary>Waits in real time, which also counts stalls and sleep; always at least a frame.</summary>
    public static Task RealSeconds(double seconds, CancellationToken cancellation = default) =>
        OnClock(static () => Time.Real, seconds, cancellation);

    /// <summary>Asks now and then once a frame; a condition that already holds costs no frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellation = default) =>
        !cancellation.IsCancellationRequested && condition()
            ? Task.CompletedTask
            : Loop.UpdateWaits.Add(condition, cancellation);

    public static Task While(Func<bool> condition, CancellationToken cancellation = default) =>
        Until(() => !condition(), cancellation);

    /// <summary>Runs a step now and in every frame while a condition holds, without a new wait for each.</summary>
    public static Task EachFrame(Func<bool> condition, Action step, CancellationToken cancellation = default) =>
        While(
            () =>
            {
                var holds = condition();
                if (holds)
                    step();
                return holds;
            },
            cancellation
        );

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread, and resumes on the main thread. Cancelling only keeps it from
    /// starting: nobody may clean up behind work that is still under way.
    /// </summary>
    public static Task<T> OnWorker<T>(Func<T> work, CancellationToken cancellation = default) =>
        Loop.Workers.Run(Loop, work, cancellation);

    public static Task OnWorker(Action work, CancellationToken cancellation = default) =>
        OnWorker(
            () =>
            {
                work();
                return true;
            },
            cancellation
        );

    /// <summary>
    /// Whether <paramref name="task"/> ends, in any way, within the time. It is not cancelled when it does not;
    /// await it afterwards for its result or its error.
    /// </summary>
    public static async Task<bool> Within(
        this Task task,
        double seconds,
        bool scaled = false,
        CancellationToken cancellation = default
    )
    {
        if (task.IsCompleted)
            return true;

        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        await Task.WhenAny(task, scaled ? Seconds(seconds, timer.Token) : UnscaledSeconds(seconds, timer.Token));
        timer.Cancel();
        if (!task.IsCompleted)
            cancellation.ThrowIfCancellationRequested();
        return task.IsCompleted;
    }

    private static Task OnClock(Func<double> clock, double seconds, CancellationToken cancellation)
    {
        // Steps are single precision: without the slack, six steps of 1/60 s could fall just short of 0.1 s.
        const double Slack = 1e-6;
        var due = clock() + seconds - Slack;
        var began = Time.Frame;
        return Loop.UpdateWaits.Add(() => Time.Frame > began && clock() >= due, cancellation);
    }
}
