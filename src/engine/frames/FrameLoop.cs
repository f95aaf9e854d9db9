using System.Collections.Concurrent;

namespace Gloamtide.Engine;

/// <summary>Runs frames on the main thread. An error in one callback is logged, and the frame goes on.</summary>
public sealed class FrameLoop
{
    /// <summary>A longer frame counts as this long, so that a stall never makes the game jump.</summary>
    public const float LongestStep = 1f / 3f;

    private readonly CallbackList[] _phases = [.. Enum.GetValues<FramePhase>().Select(_ => new CallbackList())];
    private readonly ConcurrentQueue<Action> _posted = new();

    internal WaitList UpdateWaits { get; } = new();
    internal WaitList EndOfFrameWaits { get; } = new();
    internal Workers Workers { get; } = new();

    internal int Frame { get; private set; }
    internal float Delta { get; private set; }
    internal float UnscaledDelta { get; private set; }
    internal double Now { get; private set; }
    internal double Unscaled { get; private set; }
    internal float Scale { get; set; } = 1f;

    /// <summary>
    /// The game stands still from the next frame on: game time stops, whatever <see cref="Scale"/> says later, and the
    /// scene's objects are no longer updated. The frames serve only waits, posted work and what goes by other clocks.
    /// </summary>
    internal bool IsGameStopped { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>How many waits and subscriptions are alive; a figure that keeps rising is a leak.</summary>
    public int LiveCallbacks => UpdateWaits.Count + EndOfFrameWaits.Count + _phases.Sum(phase => phase.Count);

    /// <summary>Calls <paramref name="action"/> in every frame until the result is disposed.</summary>
    public IDisposable Subscribe(FramePhase phase, Action action) => _phases[(int)phase].Add(action);

    /// <summary>Runs <paramref name="action"/> at the start of the next frame. Any thread may call this.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    internal void Step(double elapsedSeconds)
    {
        Frame++;
        UnscaledDelta = (float)Math.Clamp(elapsedSeconds, 0, LongestStep);
        Delta = IsGameStopped ? 0 : UnscaledDelta * Scale;
        Unscaled += UnscaledDelta;
        Now += Delta;

        RunPosted();
        for (var phase = FramePhase.Early; phase <= FramePhase.EndOfFrame; phase++)
        {
            if (phase == FramePhase.Update)
                UpdateWaits.Poll();
            else if (phase == FramePhase.EndOfFrame)
                EndOfFrameWaits.Poll();

            _phases[(int)phase].Invoke();
        }
    }

    private void RunPosted()
    {
        // Counted first: what these actions post in turn belongs to the next frame.
        for (var left = _posted.IsEmpty ? 0 : _posted.Count; left > 0 && _posted.TryDequeue(out var action); left--)
            Guarded.Run(action);
    }
}
