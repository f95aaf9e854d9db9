/*
 * Checks playback sample by sample by rendering the mix by hand. Ready builds a clip whose maker
 * gives each value to both channels and runs the host until it is prepared; a voice plays it, and
 * Hear renders the next frames and keeps the left channel. Each Hear goes on where the last one
 * stopped, so the order and sizes of these calls are part of what a test checks. The test without
 * a device calls no Hear and lets the host's clock move the voices.
 */
namespace Gloamtide.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_loop_follows_its_intro_on_the_very_next_sample()
    {
        var (first, second) = (Audio.Current.CreateVoice(), Audio.Current.CreateVoice());
        var (intro, loop) = (Ready(0.125f, 0.25f, 0.375f), Ready(0.5f, 0.625f));
        first.Play(intro);
        second.PlayAfter(first, loop, loop: true);

        Assert.Equal([0.125f, 0.25f], Hear(2));
        // These four frames span the seam: the intro's last sample, both samples of the loop, then
        // its first again.
        Assert.Equal([0.375f, 0.5f, 0.625f, 0.5f], Hear(4));
        Assert.Equal([0.625f, 0.5f], Hear(2));
    }

    [Fact]
    public void A_paused_voice_is_silent_and_goes_on_where_it_was()
    {
        var voice = Audio.Current.CreateVoice();
        // Starts one sample in; the extra hundredth keeps float rounding from landing just short
        // of it.
        voice.Play(Ready(0.125f, 0.25f, 0.375f), offset: 1.01f / Audio.SampleRate);

        voice.Pause();
        Assert.Equal([0, 0], Hear(2));
        voice.Resume();
        Assert.Equal([0.25f, 0.375f, 0], Hear(3));
        Assert.True(voice.IsStopped);
    }

    [Fact]
    public void A_change_of_volume_glides_and_many_voices_never_clip()
    {
        var (clip, voice) = (Ready(0.5f), Audio.Current.CreateVoice());
        voice.Play(clip, loop: true);

        voice.Volume = 0;
        var fading = Hear(500);
        Assert.Equal((0.5f, 0), (MathF.Round(fading[0], 2), fading[^1]));

        for (var i = 0; i < 20; i++)
            Audio.Current.CreateVoice().Play(clip);
        // Twenty voices at 0.5 would add up to 10, yet the mix has to stay within 1.
        Assert.InRange(Hear(1)[0], 0.9f, 1);
    }

    [Fact]
    public void Without_a_device_voices_keep_real_time_and_no_samples_are_made()
    {
        // One second long, with a maker that throws if anything asks it for samples.
        var clip = new AudioClip("unheard", Audio.SampleRate, () => throw new InvalidOperationException());
        var (first, second) = (Audio.Current.CreateVoice(), Audio.Current.CreateVoice());
        Time.Scale = 0;
        first.Play(clip);
        second.PlayAfter(first, clip, loop: true);

        _host.Advance(0.9);
        Assert.Equal((true, false), (first.IsPlaying, second.IsPlaying));
        _host.Advance(1.6);

        Assert.Equal((false, true), (first.IsPlaying, second.IsPlaying));
        // 2.5 seconds have passed: the first clip took one, and 1.5 seconds of a one-second loop
        // leave the position at 0.5.
        Assert.Equal(0.5f, second.Position, 0.02f);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_voice_started_before_the_device_waits_for_its_samples()
    {
        Audio.Current.CreateVoice().Play(new AudioClip("late", 1, () => Pcm.From([0.5f, 0.5f])));

        Assert.Equal([0], Hear(1));
        _host.Step(2);
        // The clip is one frame long, so hearing it after a silent frame shows that the voice did
        // not move on while it waited.
        Assert.Equal([0.5f], Hear(1));
    }

    [Fact]
    public void What_making_sounds_leaves_is_given_back_once_when_they_have_all_been_made()
    {
        Hear(1);
        Ready(0.5f);
        _host.Advance(0.5);
        Ready(0.25f);
        // About 1.3 seconds after the first clip but 0.8 after the second, so the wait has to
        // count from the latest one.
        _host.Advance(0.8);
        Assert.Empty(GivenBack());

        _host.Advance(0.4);
        Assert.Single(GivenBack());
        _host.Advance(5);
        Assert.Single(GivenBack());
    }

    [Fact]
    public void Sounds_are_made_one_at_a_time()
    {
        var (inside, most) = (0, 0);
        short[] Make()
        {
            var now = Interlocked.Increment(ref inside);
            lock (_host)
                most = Math.Max(most, now);
            // Twenty milliseconds inside give an overlapping maker time to be counted.
            SpinWait.SpinUntil(() => false, 20);
            Interlocked.Decrement(ref inside);
            return [0, 0];
        }

        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip($"clip {i}", 1, Make)).ToList();
        _host.Run(Task.WhenAll(clips.Select(clip => clip.PrepareAsync())));

        Assert.Equal(1, most);
    }

    /// <summary>
    /// 0.5 becomes 16384, so -0.00002 comes to about -0.66 and rounds to -1.
    /// </summary>
    [Fact]
    public void A_kept_sample_beyond_full_scale_is_held_at_the_edge_and_not_wrapped_round() =>
        Assert.Equal([short.MaxValue, short.MinValue, 16384, -1, 0], Pcm.From([1.5f, -2, 0.5f, -0.00002f, 0]));

    private static float[] Hear(int frames)
    {
        var stereo = new float[2 * frames];
        Audio.Current.Render(stereo);
        return [.. stereo.Chunk(2).Select(frame => frame[0])];
    }

    private IEnumerable<LogEntry> GivenBack() =>
        _host.Logged.Where(entry => entry.Message.StartsWith("[Audio] Gave back", StringComparison.Ordinal));

    private AudioClip Ready(params float[] samples)
    {
        var clip = new AudioClip("test", samples.Length, () =>
            Pcm.From([.. samples.SelectMany(sample => new[] { sample, sample })])
        );
        _host.Run(clip.PrepareAsync());
        return clip;
    }
}
