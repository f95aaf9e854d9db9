/*
 * Plays one visit of a fairy from her arrival to her removal. Appear stores the two callbacks and
 * starts a timed routine, which ends in Leave, either directly or through Clicked. Leave plays the
 * last clip, and only its completion calls _onHidden, with which FairySky destroys the node.
 */
namespace Gloamtide.Progression;

/// <summary>One appearance of a fairy: she flies in, looks about and leaves, or is caught and leaves at once.</summary>
public sealed class FairyView(Rig fairy) : Component
{
    private const float AutoDropDelay = 0.5f;

    [Inject]
    private readonly LibConsts _consts = null!;

    /// <summary>
    /// True from Appear until Leave, so a second tap during the departure clip can't drop a second
    /// chest.
    /// </summary>
    private bool _touchAvailable;
    private Action? _onTap;
    private Action? _onHidden;
    private Routine? _routine;

    public bool Touchable => Node.IsActiveInTree && _touchAvailable;

    public static Node Build(out FairyView view) =>
        new Node("Fairy").Attach(new Rig("fairy"), out var rig).Attach(new FairyView(rig), out view).Tagged("fairy");

    public void Initialize(Action onTap, Action onHidden) => Appear(onTap, onHidden, RunAnimation);

    /// <summary>For a fairy that drops her chest unasked.</summary>
    public void InitializeAutoDrop(Action onTap, Action onHidden) => Appear(onTap, onHidden, RunAutoDropAnimation);

    public void Clicked()
    {
        if (!_touchAvailable)
            return;
        // Without this stop, the waiting routine would go on to call Leave again and play the
        // untapped departure over this one.
        _routine?.Stop();
        fairy.Tracks.ClearAll();
        Leave("disappearance_tap");
        _onTap?.Invoke();
    }

    private void Appear(Action onTap, Action onHidden, Func<CancellationToken, Task> stay)
    {
        (_touchAvailable, _onTap, _onHidden) = (true, onTap, onHidden);
        fairy.Tracks.Play("appearance");
        fairy.Tracks.Queue("idle", loop: true);
        _routine = Routine.Start(stay, Lifetime);
    }

    private async Task RunAnimation(CancellationToken cancellation)
    {
        // With an IterationDuration of 6 she turns her head after 3 seconds and leaves after 6.
        var half = _consts.FairyConfig.IterationDuration / 2;
        await Wait.Seconds(half, cancellation);
        fairy.Tracks.Play("head", track: 1);
        await Wait.Seconds(half, cancellation);
        Leave("disappearance");
    }

    private async Task RunAutoDropAnimation(CancellationToken cancellation)
    {
        await Wait.Seconds(AutoDropDelay, cancellation);
        // Takes the same path as a tap. If the player was quicker, that tap has already stopped
        // this routine.
        Clicked();
    }

    private void Leave(string clip)
    {
        _touchAvailable = false;
        fairy.Tracks.Play(clip).Completed += _ => _onHidden?.Invoke();
    }
}
