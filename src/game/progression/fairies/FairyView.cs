namespace Gloamtide.Progression;

/// <summary>One appearance of a fairy: she flies in, looks about and leaves, or is caught and leaves at once.</summary>
public sealed class FairyView(Rig fairy) : Component
{
    private const float AutoDropDelay = 0.5f;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IBattleVeil _veil = null!;

    private bool _touchAvailable;
    private Action? _onTap;
    private Action? _onHidden;
    private Routine? _routine;
    private double _veiledTime;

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
        var half = _consts.FairyConfig.IterationDuration / 2;
        await Stay(half, cancellation);
        fairy.Tracks.Play("head", track: 1);
        await Stay(half, cancellation);
        Leave("disappearance");
    }

    // A veil that falls over the battle while she is there keeps her from being caught, so it does not count towards
    // her stay: the time that it lay there is waited once more.
    private async Task Stay(double seconds, CancellationToken cancellation)
    {
        var counted = _veiledTime;
        await Wait.Seconds(seconds, cancellation);
        while (_veiledTime > counted)
        {
            var owed = _veiledTime - counted;
            counted = _veiledTime;
            await Wait.Seconds(owed, cancellation);
        }
    }

    protected override void OnUpdate()
    {
        if (_veil.IsVeiled)
            _veiledTime += Time.Delta;
    }

    private async Task RunAutoDropAnimation(CancellationToken cancellation)
    {
        await Wait.Seconds(AutoDropDelay, cancellation);
        Clicked();
    }

    private void Leave(string clip)
    {
        _touchAvailable = false;
        fairy.Tracks.Play(clip).Completed += _ => _onHidden?.Invoke();
    }
}
