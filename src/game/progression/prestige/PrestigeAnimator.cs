namespace Gloamtide.Progression;

public interface IPrestigeAnimator
{
    /// <summary>Covers the screen, runs <paramref name="onFullFade"/> behind the cover, and uncovers it again.</summary>
    Task PlayAnimation(Func<Task> onFullFade);
}

/// <summary>The tide that rises over the whole screen while a run is swept away.</summary>
public sealed class PrestigeAnimator(Rig cover) : Component, IPrestigeAnimator
{
    private const string IN_ANIMATION = "in";
    private const string OUT_ANIMATION = "out";
    private const float CoveredSeconds = 0.5f;

    public bool IsPlaying => cover.Node.Active;

    public static Node Build() =>
        new Node("PrestigeCover")
            .Stretch()
            .With(
                new Node("Tide")
                    .Stretch()
                    .Hidden()
                    .OnLayer(Layers.Curtain)
                    .Attach(new Rig("prestige_cover") { FillsNode = true }, out var cover)
            )
            .Attach(new PrestigeAnimator(cover));

    public async Task PlayAnimation(Func<Task> onFullFade)
    {
        cover.Node.Active = true;
        try
        {
            await Play(IN_ANIMATION);
            await onFullFade();
            await Wait.Seconds(CoveredSeconds, Lifetime);
            await Play(OUT_ANIMATION);
        }
        finally
        {
            cover.Node.Active = false;
        }
    }

    // Asked once a frame, so that what follows runs from the frame loop and not from inside the rig's update.
    private Task Play(string clip)
    {
        var entry = cover.Tracks.Play(clip, mix: 0);
        return Wait.Until(() => entry.IsComplete, Lifetime);
    }
}
