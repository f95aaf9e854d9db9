namespace Gloamtide.UI;

/// <summary>Every few seconds buys each hero, newest first, what the wallet allows: a hero a frame, and one commit a pass.</summary>
public sealed class AutoUpgrader(MultipleBuyPanel panel) : Component
{
    [Inject]
    private readonly IHeroes _heroes = null!;

    [Inject]
    private readonly IMechanics _mechanics = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly TutorialController _tutorialController = null!;

    [Inject]
    private readonly IRunBonusRuntimeController _runBonuses = null!;

    private CancellationTokenSource? _switchedOn;
    private bool _isPassOpen;

    public event Action? PassEnded;

    /// <summary>The seconds from the end of one pass to the next.</summary>
    public int Delay { get; set; }

    public bool IsAutoEnabled => _mechanics.Level(MechanicType.AutoUpgrade) > 0;

    private bool MustWait => _tutorialController.HasActiveTutorial || !_runBonuses.HasActiveBonus;

    /// <summary>A pass that is cut short is committed in the next frame, since this may be called inside a transaction.</summary>
    public void SetRunning(bool isOn)
    {
        _switchedOn?.Cancel();
        _switchedOn = isOn ? new() : null;
        if (_switchedOn is not null)
            Run(_switchedOn.Token).Forget();
    }

    // Whatever is saved while a pass is open belongs to its commit, and would be lost if the save closed first.
    protected override void OnCreated() => App.Quitting += StopAtOnce;

    protected override void OnDestroyed()
    {
        App.Quitting -= StopAtOnce;
        StopAtOnce();
    }

    private void StopAtOnce()
    {
        SetRunning(false);
        EndPass();
    }

    private async Task Run(CancellationToken stop)
    {
        while (IsAutoEnabled)
        {
            await Wait.Until(TryBeginPass, stop);
            try
            {
                await UpgradeAll(stop);
            }
            finally
            {
                EndPass();
            }
            PassEnded?.Invoke();
            await Wait.Seconds(Delay, stop);
        }
    }

    private bool TryBeginPass()
    {
        if (MustWait || !_transactionController.BeginTransaction())
            return false;
        return _isPassOpen = true;
    }

    private void EndPass()
    {
        if (!_isPassOpen)
            return;
        _isPassOpen = false;
        _transactionController.EndTransaction();
    }

    private async Task UpgradeAll(CancellationToken stop)
    {
        foreach (var hero in _heroes.Each.Values.OrderByDescending(hero => hero.Id).ToArray())
        {
            hero.TryUpgrade(panel.Modifier);
            await Wait.NextFrame(stop);
        }
    }
}
