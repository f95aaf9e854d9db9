namespace Gloamtide.Boot;

/// <summary>The two music voices: one for a piece or an intro, and one for the loop that follows it.</summary>
internal sealed class MusicPlayer
{
    private readonly AudioVoice _musicSource = Audio.Current.CreateVoice();
    private readonly AudioVoice _musicSourceNext = Audio.Current.CreateVoice();
    private float _musicClipVolume = 1;

    /// <summary>Goes up on every stop and request, so that music which was still loading can tell that it is too late.</summary>
    public int RequestId { get; private set; }

    public float Volume
    {
        get;
        set => _musicSource.Volume = _musicSourceNext.Volume = _musicClipVolume * (field = value);
    }

    /// <summary>Makes way for a piece that has yet to load. The main voice plays on until it has.</summary>
    public int BeginRequest()
    {
        _musicSourceNext.Stop();
        return ++RequestId;
    }

    public void Play(AudioClip clip, SoundEventParams how)
    {
        _musicClipVolume = how.Volume;
        _musicSource.Volume = _musicSourceNext.Volume = _musicClipVolume * Volume;
        _musicSource.Play(clip, how.Loop, how.Offset);
    }

    public void PlaySeamless(AudioClip intro, AudioClip loop, float volume)
    {
        Stop();
        Play(intro, new SoundEventParams { Volume = volume });
        _musicSourceNext.PlayAfter(_musicSource, loop, loop: true);
    }

    public void Stop()
    {
        BeginRequest();
        _musicSource.Stop();
    }

    public void Pause()
    {
        _musicSourceNext.Pause();
        _musicSource.Pause();
    }

    public void Resume()
    {
        _musicSourceNext.Resume();
        _musicSource.Resume();
    }
}
