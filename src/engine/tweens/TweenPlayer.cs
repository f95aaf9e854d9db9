/*
 * Keeps tweens in one list and moves them on from a callback subscribed to the loop's animation
 * phase. Add only appends, Stop asks playing tweens to end, and Advance alone takes entries out,
 * after its loop. Indexes therefore hold while callbacks add or stop tweens.
 */
namespace Gloamtide.Engine;

/// <summary>The host system that advances every tween once a frame.</summary>
internal sealed class TweenPlayer : IDisposable
{
    private readonly List<Tween> _tweens = [];
    private readonly IDisposable _frames;

    public TweenPlayer(Host host) => _frames = host.Loop.Subscribe(FramePhase.Animation, Advance);

    public static TweenPlayer Current => Host.Current.System<TweenPlayer>();

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Stop(object target, bool complete)
    {
        // Tweens that the callbacks start are not among those to stop.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (IsPlaying(_tweens[i]))
                _tweens[i].Stop(target, complete);
        }
    }

    public void Dispose() => _frames.Dispose();

    private static bool IsPlaying(Tween tween) => tween is { IsActive: true, Parent: null };

    private void Advance()
    {
        // A tween added by a callback during this loop lies beyond the count and waits for the
        // next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsPlaying(tween))
                continue;
            try
            {
                tween.Advance(tween.IsUnscaled ? Time.UnscaledDelta : Time.Delta);
            }
            catch (Exception error)
            {
                Log.Uncaught(error);
                // Otherwise a failing tween could stay listed and throw every frame.
                Guarded.Run(tween.Kill);
            }
        }
        _tweens.RemoveAll(static tween => !IsPlaying(tween));
    }
}
