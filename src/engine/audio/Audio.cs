namespace Gloamtide.Engine;

/// <summary>
/// The host system that mixes all voices. A host with an audio device pulls the mix through <see cref="Render"/>;
/// until it does, voices advance with real time and nothing is mixed.
/// </summary>
public sealed class Audio : IDisposable
{
    public const int SampleRate = 48_000;

    // Below this the mix passes unchanged; above it, it bends smoothly towards full scale.
    private const float Knee = 0.8f;

    private readonly List<AudioVoice> _voices = [];
    private readonly IDisposable _frames;
    private readonly MakingLeftovers _leftovers = new();
    private volatile bool _isHeard;
    private long? _silentClock;

    public Audio(Host host) => _frames = host.Loop.Subscribe(FramePhase.Early, Update);

    public static Audio Current => Host.Current.System<Audio>();

    /// <summary>Whether a device has begun to pull the mix.</summary>
    public bool IsHeard => _isHeard;

    /// <summary>The clips that are sounding now.</summary>
    public IReadOnlyList<AudioClip> Playing =>
        [.. _voices.Where(voice => voice.IsPlaying).Select(voice => voice.Clip!)];

    internal Lock Gate { get; } = new();

    public AudioVoice CreateVoice() => new(this);

    /// <summary>Overwrites the buffer with the next stretch of the mix. Safe to call from the device's thread.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        _isHeard = true;
        interleavedStereo.Clear();
        Advance(interleavedStereo.Length / 2, interleavedStereo);
        foreach (ref var sample in interleavedStereo)
        {
            var excess = Math.Abs(sample) - Knee;
            if (excess > 0)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
        }
    }

    public void Dispose()
    {
        _frames.Dispose();
        lock (Gate)
            _voices.Clear();
    }

    // Appended, so that a follower is always mixed after the voice it waits for.
    internal void Enlist(AudioVoice voice)
    {
        _voices.Remove(voice);
        _voices.Add(voice);
        _silentClock ??= RealTimeInFrames();
    }

    private static long RealTimeInFrames() => (long)(Time.Real * SampleRate);

    private void Update()
    {
        if (_isHeard || _silentClock is not { } before)
        {
            PrepareClips();
            _leftovers.Update();
            return;
        }
        _silentClock = RealTimeInFrames();
        Advance(_silentClock.Value - before, []);
    }

    // A voice may have started before the device did.
    private void PrepareClips()
    {
        lock (Gate)
        {
            foreach (var voice in _voices)
                voice.Clip?.PrepareAsync();
        }
    }

    private void Advance(long frames, Span<float> mix)
    {
        lock (Gate)
        {
            foreach (var voice in _voices)
                voice.Advance(frames, mix);
            _voices.RemoveAll(static voice => voice.IsStopped);
        }
    }
}
