namespace Gloamtide.Engine;

/// <summary>Plays one clip at a time, and can be used again and again.</summary>
public sealed class AudioVoice
{
    // A change of volume takes at most 10 ms: at once to the ear, but without a click.
    private const float GainStep = 100f / Audio.SampleRate;

    private readonly Audio _audio;
    private AudioVoice? _leader;
    private long _cursor;
    private long _unusedFrames;
    private float _gain;

    internal AudioVoice(Audio audio) => _audio = audio;

    /// <summary>The clip that is playing, paused or waiting for its turn.</summary>
    public AudioClip? Clip { get; private set; }

    public bool Loop { get; private set; }

    public float Volume { get; set; } = 1;

    public bool IsPaused { get; private set; }

    public bool IsStopped => Clip is null;

    public bool IsPlaying => !IsStopped && !IsPaused && _leader is null;

    /// <summary>Seconds into the clip.</summary>
    public float Position => (float)Interlocked.Read(ref _cursor) / Audio.SampleRate;

    public void Play(AudioClip clip, bool loop = false, float offset = 0) => Start(clip, loop, offset, null);

    /// <summary>Starts on the very sample after the last one of <paramref name="leader"/>.</summary>
    public void PlayAfter(AudioVoice leader, AudioClip clip, bool loop = false) => Start(clip, loop, 0, leader);

    public void Pause() => IsPaused = !IsStopped;

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        lock (_audio.Gate)
            (Clip, _leader, IsPaused, _unusedFrames) = (null, null, false, 0);
    }

    /// <summary>Moves on by <paramref name="frames"/> and adds them to the mix, unless that is empty.</summary>
    internal void Advance(long frames, Span<float> mix)
    {
        if (Clip is not { } clip || IsPaused || _leader is { IsStopped: false })
            return;
        var left = _leader is null ? frames : Math.Min(frames, _leader._unusedFrames);
        _leader = null;

        // Better late than with its start cut off: the voice waits for its samples.
        var samples = clip.Samples;
        if (!mix.IsEmpty && samples is null)
            return;

        while (left > 0 && _cursor < clip.Frames)
        {
            var run = Math.Min(left, clip.Frames - _cursor);
            if (!mix.IsEmpty && samples!.Length >= 2 * clip.Frames)
                Add(samples.AsSpan(2 * (int)_cursor, 2 * (int)run), mix[(2 * (int)(frames - left))..]);
            left -= run;
            _cursor = Loop ? (_cursor + run) % clip.Frames : _cursor + run;
        }
        if (_cursor >= clip.Frames)
            (Clip, _unusedFrames) = (null, left);
    }

    private void Start(AudioClip clip, bool loop, float offset, AudioVoice? leader)
    {
        if (_audio.IsHeard)
            _ = clip.PrepareAsync();
        lock (_audio.Gate)
        {
            (Clip, Loop, IsPaused, _gain) = (clip, loop, false, Volume);
            _leader = leader is { IsStopped: false } ? leader : null;
            _cursor = Math.Clamp((long)(offset * Audio.SampleRate), 0, clip.Frames);
            if (loop && _cursor == clip.Frames)
                _cursor = 0;
            _audio.Enlist(this);
        }
    }

    private void Add(ReadOnlySpan<short> samples, Span<float> mix)
    {
        var volume = Volume;
        for (var i = 0; i < samples.Length; i += 2)
        {
            _gain += Math.Clamp(volume - _gain, -GainStep, GainStep);
            mix[i] += Pcm.At(samples[i]) * _gain;
            mix[i + 1] += Pcm.At(samples[i + 1]) * _gain;
        }
    }
}
