/*
 * Loops a sequence that shows the streak, sweeps it across, hides it and waits. The streak is
 * hidden on attaching and stays so until Play is called; Stop hides it again.
 */
namespace Gloamtide.UI;

/// <summary>A streak of light that sweeps across its node again and again.</summary>
/// <param name="speed">Sweeps to the second, not counting the pause.</param>
public sealed class ShineEffect(Node shineObject, float speed = 10, float delayBetweenEffects = 1) : Component
{
    private Tween? _tween;

    public bool IsPlaying => _tween is { IsActive: true };

    /// <summary>A shine that covers its parent.</summary>
    public static Node Build(out ShineEffect effect, float speed = 1.8f, float delayBetweenEffects = 1.4f) =>
        new Node("Shine")
            .Stretch(6)
            .Clipped()
            .With(
                new Node("Streak")
                    .Width(110)
                    .Attach(new Image("fx_shine") { KeepAspect = false, Opacity = 0.7f })
                    .As(out var streak)
            )
            .Attach(new ShineEffect(streak, speed, delayBetweenEffects), out effect);

    public void Play()
    {
        // Ends an earlier loop, so calling Play twice restarts the sweep instead of running two on
        // one streak.
        Stop();
        // A sweep lasts 1 / speed seconds, so speed must be above 0: Build's 1.8 gives about 0.56,
        // and with the pause of 1.4 a round takes about 1.96.
        _tween = Tween
            .Sequence()
            .AppendCallback(() => shineObject.Active = true)
            .Append(Tween.Number(0, 1, 1 / speed, Place, Ease.Linear))
            .AppendCallback(() => shineObject.Active = false)
            .AppendInterval(delayBetweenEffects)
            .Loop()
            .For(this);
    }

    public void Stop()
    {
        _tween?.Kill();
        Place(0);
        shineObject.Active = false;
    }

    protected override void OnAttached() => shineObject.Active = false;

    protected override void OnCopied() => _tween = null;

    private void Place(float progress)
    {
        // Sizes are read anew at each step, so the sweep follows a node that is resized meanwhile.
        shineObject.Height = Node.Height;
        // Travels the node's width plus the streak's, to start and end just outside: widths of 300
        // and 110 give -205 to 205.
        shineObject.Position = new((progress - 0.5f) * (Node.Width + shineObject.Width), 0);
    }
}
