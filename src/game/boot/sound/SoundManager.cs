/*
 * Plays music and effects by id and keeps the player's two volumes in Prefs. Play looks the id up
 * in the catalogue, then either starts the clip at once or loads it first and starts it only if
 * the request still counts. Start merges the entry's parameters with the overrides and hands the
 * clip to MusicPlayer or SoundEffects. Play and PlayMusicSeamless call Initialize themselves, so a
 * caller need not do so first.
 */
namespace Gloamtide.Boot;

/// <summary>The main scene's music and effects, at the player's volumes.</summary>
public sealed class SoundManager(AudioEvents? audioEvents, int sfxPrewarm = 20, int maxSimultaneousSfx = 0)
    : Component,
        ISoundManager,
        ISoundSettings
{
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SFX_VOLUME_KEY = "SfxVolume";

    private readonly SoundCatalogue _catalogue = new(audioEvents);
    private readonly MusicPlayer _music = new();
    private bool _initialized;
    /// <summary>
    /// Kept here because music started during a pause has to be paused after it starts;
    /// SoundEffects tracks its own pause.
    /// </summary>
    private bool _paused;

    /// <summary>With the shipped sounds. The cap keeps a shower of coins from drowning everything else.</summary>
    public SoundManager()
        : this(AudioEvents.ReadShipped(), maxSimultaneousSfx: 16) { }

    public float MusicVolume
    {
        get => Prefs.GetFloat(MUSIC_VOLUME_KEY, 1);
        set
        {
            Prefs.SetFloat(MUSIC_VOLUME_KEY, value);
            // Prefs holds the player's volume without the fade: a setting of 0.8 at a fade of 0.5
            // plays at 0.4, and 0.8 is what is saved.
            _music.Volume = value * MusicFade;
        }
    }

    public float MusicFade
    {
        get;
        // The initial 1 goes straight to the backing field without running this setter, so
        // construction neither reads Prefs nor touches the player.
        set => _music.Volume = MusicVolume * (field = value);
    } = 1;

    public float SfxVolume
    {
        get => Prefs.GetFloat(SFX_VOLUME_KEY, 1);
        set => Prefs.SetFloat(SFX_VOLUME_KEY, Effects.Volume = value);
    }

    internal SoundEffects Effects { get; } = new(sfxPrewarm, maxSimultaneousSfx);

    /// <summary>Raised with the id of each sound as it starts.</summary>
    internal event Action<string>? Played;

    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        _music.Volume = MusicVolume * MusicFade;
        // SoundEffects starts with a volume of 0, so effects would be silent until this line has
        // run.
        Effects.Volume = SfxVolume;
        Routine.Start(_catalogue.WarmUpAsync, Lifetime);
    }

    public void Play(SoundEventOverrides optionalParams, SoundType soundType)
    {
        if (IsDestroyed)
            return;
        Initialize();
        // Taken before the clip loads, so that LoadAndStart can compare it afterwards. Music
        // begins a new request here, even if the id turns out to be unknown; an effect only notes
        // the current number.
        var requestId = soundType == SoundType.Music ? _music.BeginRequest() : Effects.RequestId;
        if (_catalogue.Find(optionalParams.ClipId) is not { } entry)
            return;

        // Blows and coins sound dozens of times a second, so a clip that is at hand starts without a task.
        if (_catalogue.Loaded(entry) is { } clip)
            Start(entry, clip, optionalParams, soundType);
        else
            LoadAndStart(entry, optionalParams, soundType, requestId).Forget();
    }

    public void PlayMusicSeamless(AudioClip intro, AudioClip loop, float volume)
    {
        Initialize();
        _music.PlaySeamless(intro, loop, volume);
        if (_paused)
            _music.Pause();
    }

    public void StopSfx() => Effects.Stop();

    public void StopMusic() => _music.Stop();

    public void StopAll()
    {
        StopSfx();
        StopMusic();
    }

    public void Pause()
    {
        _paused = true;
        _music.Pause();
        Effects.Pause();
    }

    public void Resume()
    {
        _paused = false;
        _music.Resume();
        Effects.Resume();
    }

    protected override void OnLateUpdate() => Effects.ReleaseFinished();

    protected override void OnDestroyed()
    {
        // Stopping comes before the catalogue gives up its clips, and it raises the effects'
        // RequestId, so an effect still loading is dropped when its load ends.
        StopAll();
        _catalogue.Dispose();
    }

    private async Task LoadAndStart(AudioEvent entry, SoundEventOverrides overrides, SoundType type, int requestId)
    {
        var clip = await _catalogue.LoadAsync(entry);
        // An effect requested at number 3 is dropped if StopSfx has made it 4 during the load.
        if (clip is not null && requestId == (type == SoundType.Music ? _music.RequestId : Effects.RequestId))
            Start(entry, clip, overrides, type);
    }

    private void Start(AudioEvent entry, AudioClip clip, SoundEventOverrides overrides, SoundType type)
    {
        var how = entry.Params.OverrideWith(overrides);
        if (type == SoundType.Music)
            _music.Play(clip, how);
        else
            Effects.Play(clip, how);
        Played?.Invoke(entry.Id);

        // No branch is needed for a paused effect, since SoundEffects.Play has already paused its
        // voice.
        if (_paused)
            _music.Pause();
        else if (!how.Loop && overrides.OnComplete is { } onComplete)
            CallAfter(clip.Length, onComplete).Forget();
    }

    private async Task CallAfter(float seconds, Action onComplete)
    {
        await Wait.RealSeconds(seconds, Lifetime);
        onComplete();
    }
}
