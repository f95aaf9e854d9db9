/*
 * Checks the sounds the game ships with, by playing each id through a SoundManager and by
 * measuring the rendered samples of the effects.
 */
namespace Gloamtide.Tests;

public sealed class ShippedSoundTests
{
    /// <summary>
    /// Read by reflection, so a new constant is tested without being listed here.
    /// GetRawConstantValue works for constants, so SoundNames must have no other public fields.
    /// </summary>
    private static readonly string[] Ids =
    [
        .. typeof(SoundNames).GetFields().Select(field => (string)field.GetRawConstantValue()!),
        .. SoundNames.Intros,
    ];

    [Fact]
    public void Every_named_sound_plays()
    {
        using var host = new HeadlessHost();
        var sounds = new SoundManager();
        Scenes.Current.Show(new Node().Attach(sounds));
        List<string> played = [];
        sounds.Played += played.Add;

        foreach (var id in Ids)
            sounds.PlaySfx(id);

        Assert.Equal(Ids, played);
        Assert.InRange(Assets.Get<AudioClip>(SoundNames.ACTION_MUSIC).Length, 60, 600);
    }

    [Fact]
    public void Every_effect_is_audible_never_clips_and_has_soft_edges()
    {
        // Rendering runs in parallel, and each id gets a ScoreLibrary of its own, so no state is
        // shared between threads.
        var effects = Ids.AsParallel()
            .Where(id => !SoundNames.IsMusic(id))
            .Select(id => (Id: id, Samples: new ScoreLibrary().Render(id).Select(Pcm.At).ToArray()));

        Assert.All(effects, effect =>
        {
            var samples = effect.Samples;
            Assert.InRange(samples.Max(Math.Abs), 0.05f, 0.81f);
            // Starting or ending far from zero would be heard as a click.
            Assert.InRange(Math.Abs(samples[0]) + Math.Abs(samples[^1]), 0, 0.002f);
        });
    }
}
