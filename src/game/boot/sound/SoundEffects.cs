namespace Gloamtide.Boot;

/// <summary>The effects that are playing, each on a pooled voice until its end in real time.</summary>
internal sealed class SoundEffects(int prewarm, int maxSimultaneous)
{
    private readonly SimplePool<AudioVoice> _sfxPool = new(
        Audio.Current.CreateVoice,
        onRelease: voice => voice.Stop(),
        prewarmSize: prewarm
    );
    private readonly List<ActiveSfx> _activeSfx = [];
    private double? _pauseStartedUnscaled;

    /// <summary>Goes up on every stop, so that an effect which was still loading can tell that it is too late.</summary>
    public int RequestId { get; private set; }

    public IReadOnlyList<ActiveSfx> Active => _activeSfx;

    public float Volume
    {
        get;
        set
        {
            field = value;
            foreach (var effect in _activeSfx)
                effect.Source.Volume = effect.ClipVolume * value;
        }
    }

    public void Play(AudioClip clip, SoundEventParams how)
    {
        ReleaseFinished();
        if (maxSimultaneous > 0 && _activeSfx.Count >= maxSimultaneous)
            Release(0);

        var source = _sfxPool.Get();
        source.Volume = how.Volume * Volume;
        source.Play(clip, how.Loop, how.Offset);
        if (_pauseStartedUnscaled is not null)
            source.Pause();

        // Begun in a pause, it is counted from the pause's start: resuming adds the whole pause to every end.
        var length = how.Duration > 0 ? how.Duration : Math.Max(0, clip.Length - how.Offset);
        _activeSfx.Add(
            new ActiveSfx(source, how.Volume, how.Loop ? null : (_pauseStartedUnscaled ?? Time.Real) + length)
        );
    }

    public void ReleaseFinished()
    {
        if (_pauseStartedUnscaled is not null)
            return;
        for (var i = _activeSfx.Count - 1; i >= 0; i--)
        {
            if (_activeSfx[i].Source.IsStopped || Time.Real >= _activeSfx[i].EndUnscaledTime)
                Release(i);
        }
    }

    public void Stop()
    {
        RequestId++;
        while (_activeSfx.Count > 0)
            Release(0);
    }

    public void Pause()
    {
        _pauseStartedUnscaled ??= Time.Real;
        foreach (var effect in _activeSfx)
            effect.Source.Pause();
    }

    public void Resume()
    {
        var pause = Time.Real - _pauseStartedUnscaled ?? 0;
        _pauseStartedUnscaled = null;
        for (var i = 0; i < _activeSfx.Count; i++)
        {
            _activeSfx[i].Source.Resume();
            _activeSfx[i] = _activeSfx[i] with { EndUnscaledTime = _activeSfx[i].EndUnscaledTime + pause };
        }
    }

    private void Release(int index)
    {
        _sfxPool.Release(_activeSfx[index].Source);
        _activeSfx[index] = _activeSfx[^1];
        _activeSfx.RemoveAt(_activeSfx.Count - 1);
    }
}

/// <summary>One playing effect. A loop has no end time.</summary>
internal readonly record struct ActiveSfx(AudioVoice Source, float ClipVolume, double? EndUnscaledTime);
