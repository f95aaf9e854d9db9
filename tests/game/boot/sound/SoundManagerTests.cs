/*
 * Checks how SoundManager starts, mixes, pauses and ends sounds. The constructor registers
 * SteadyClips, whose one clip has a constant level, so the loudness returned by Heard is simply
 * the product of the volumes in force. Start builds a manager that knows the id "tone" and shows
 * it in the scene. Tests of timing count the active effects instead of listening.
 */
namespace Gloamtide.Tests;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SteadyClips _clips = new();

    public SoundManagerTests() => Assets.Register(_clips);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The clip lasts five seconds: duration 0 plays it whole, 2 cuts it short, and an offset of 1
    /// leaves 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 1, 4)]
    public void An_effect_ends_in_real_time_later_by_any_pause(float duration, float offset, float seconds)
    {
        var sounds = Start(new() { Duration = duration, Offset = offset });
        Time.Scale = 0;
        sounds.PlaySfx("tone");

        sounds.Pause();
        // These three seconds must not count towards the length. The checks that follow lie 0.1
        // seconds before and after the expected end.
        _host.Advance(3);
        sounds.Resume();
        _host.Advance(seconds - 0.1);
        Assert.Single(sounds.Effects.Active);
        _host.Advance(0.2);
        Assert.Empty(sounds.Effects.Active);
    }

    [Fact]
    public void Volumes_reach_what_is_playing_and_are_stored_but_a_fade_is_not()
    {
        var sounds = Start(new() { Volume = 0.8f });
        sounds.PlaySfx("tone");
        sounds.SfxVolume = 0.5f;
        // Clip level 0.5, event volume 0.8 and effects volume 0.5 make 0.2. The new volume was set
        // after the effect had started, so it must reach a playing sound.
        Assert.Equal(0.5f * 0.8f * 0.5f, Heard(), 0.001f);

        sounds.StopSfx();
        sounds.PlayMusicSeamless(Assets.Get<AudioClip>("steady"), Assets.Get<AudioClip>("steady"), 0.5f);
        (sounds.MusicVolume, sounds.MusicFade) = (0.8f, 0.25f);
        Assert.Equal(0.5f * 0.5f * 0.8f * 0.25f, Heard(), 0.001f);

        // MusicVolume is stored as 0.8, not as the 0.2 that the fade makes of it.
        Assert.Equal((0.8f, 0.5f), (Prefs.GetFloat("MusicVolume", 0), Prefs.GetFloat("SfxVolume", 0)));
        sounds.Node.Destroy();
        Assert.Equal(0, Heard());
    }

    [Fact]
    public void At_the_cap_a_new_effect_takes_the_place_of_the_first()
    {
        var sounds = Start(new(), cap: 2);

        foreach (var volume in new[] { 0.1f, 0.2f, 0.3f })
            sounds.Play(new SoundEventOverrides("tone") { Volume = volume }, SoundType.Sfx);

        // The third effect pushes out the oldest, with volume 0.1, rather than being refused.
        Assert.Equal([0.2f, 0.3f], sounds.Effects.Active.Select(effect => effect.ClipVolume));
    }

    [Fact]
    public void Only_a_sound_that_starts_unpaused_and_ends_reports_its_completion()
    {
        var sounds = Start(new());
        List<string> completed = [];

        sounds.Play(new("tone") { OnComplete = () => completed.Add("plain") }, SoundType.Sfx);
        sounds.Play(new("tone") { OnComplete = () => completed.Add("loop"), Loop = true }, SoundType.Sfx);
        sounds.Pause();
        // Asked for while paused, this effect is neither started nor kept for later: after Resume
        // the loop is the one sound left.
        sounds.Play(new("tone") { OnComplete = () => completed.Add("paused") }, SoundType.Sfx);
        sounds.Resume();
        _host.Advance(5.1);

        Assert.Equal(["plain"], completed);
        Assert.True(Assert.Single(sounds.Effects.Active).Source.Loop);
    }

    [Theory]
    [InlineData(SoundType.Sfx)]
    [InlineData(SoundType.Music)]
    public void A_sound_stopped_while_its_clip_loads_never_starts(SoundType type)
    {
        var sounds = Start(new());
        // Loading on a worker lets Play return before the clip is there, so StopAll comes in
        // between. The steps then give the load time to arrive, and it must not start the sound.
        _clips.LoadsOnWorker = true;

        sounds.Play(new("tone"), type);
        sounds.StopAll();
        _host.Step(3);

        Assert.Equal(0, Heard());
    }

    [Fact]
    public void Bad_ids_and_failed_loads_are_logged_and_a_load_is_tried_again()
    {
        var sounds = Start(new());
        _clips.IsBroken = true;

        foreach (var id in new[] { "", "nothing", "tone" })
            sounds.PlaySfx(id);
        // The id that has just failed now plays, so a failed load must not be remembered as the
        // clip's final state.
        _clips.IsBroken = false;
        sounds.PlaySfx("tone");

        Assert.Equal(
            [
                "Sound id is null/empty",
                "No audio event found with id nothing",
                "Failed to load the audio clip for id tone: unreadable",
            ],
            _host.Errors.Select(error => error.Message)
        );
        Assert.Single(sounds.Effects.Active);
    }

    private static SoundManager Start(SoundEventParams how, int cap = 0)
    {
        // The null entry shows that a gap in the event list does no harm. The id "tone" leads to
        // the clip address "steady", so mixing up the two would be noticed. A cap of 0 does not
        // forbid effects, as the tests without a cap play them.
        var sounds = new SoundManager(new AudioEvents([null, new("tone", "steady") { Params = how }]), 2, cap);
        Scenes.Current.Show(new Node().Attach(sounds));
        return sounds;
    }

    /// <summary>
    /// Listens twice with two frames in between and returns the last sample of the second buffer,
    /// so that a change made just before the call has taken effect.
    /// </summary>
    private float Heard()
    {
        var stereo = new float[2000];
        Audio.Current.Render(stereo);
        _host.Step(2);
        Audio.Current.Render(stereo);
        return stereo[^1];
    }

    /// <summary>Five seconds at half of full scale.</summary>
    private sealed class SteadyClips : IAssetSource<AudioClip>
    {
        private const int Frames = 5 * Audio.SampleRate;

        public bool LoadsOnWorker { get; set; }

        public bool IsBroken { get; set; }

        /// <summary>
        /// Stays true while IsBroken is set, so a failed load is a different case from an unknown
        /// address.
        /// </summary>
        public bool Exists(string address) => address == "steady";

        public AudioClip Load(string address) =>
            IsBroken
                ? throw new IOException("unreadable")
                : new(address, Frames, () => Pcm.From([.. Enumerable.Repeat(0.5f, 2 * Frames)]));
    }
}
