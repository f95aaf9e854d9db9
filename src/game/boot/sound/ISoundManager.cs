namespace Gloamtide.Boot;

public enum SoundType
{
    Sfx = 0,
    Music = 1,
}

/// <summary>Plays sounds by id. A sound that cannot be played is logged and skipped; nothing is thrown.</summary>
public interface ISoundManager
{
    /// <summary>The player's setting. Setting it stores it.</summary>
    float MusicVolume { get; set; }

    /// <summary>Multiplies the music that is heard, and is never stored: tween it to dim the music for a while.</summary>
    float MusicFade { get; set; }

    void Initialize();

    void Play(SoundEventOverrides optionalParams, SoundType soundType);

    /// <summary>The intro once, then the loop without a gap.</summary>
    void PlayMusicSeamless(AudioClip intro, AudioClip loop, float volume);

    void StopSfx();

    void StopMusic();

    void Pause();

    void Resume();

    void StopAll();
}

public static class SoundShortcuts
{
    /// <summary>Plays one of <see cref="SoundNames"/> as an effect, as it is set in the content.</summary>
    public static void PlaySfx(this ISoundManager sounds, string id) =>
        sounds.Play(new SoundEventOverrides(id), SoundType.Sfx);
}
