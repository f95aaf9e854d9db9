namespace Gloamtide.UI;

/// <summary>Keeps the heroes' automatic upgrade on, at the pace of the mechanic's level, for as long as that runs.</summary>
public sealed class AutoUpgradeVisual : DurableVisual<AutoUpgradeVisualData>
{
    private const string DelayFormula = "hero_upgrade_interval_sec";
    private const int ShortestDelay = 3;

    [Inject]
    private readonly ITabsController _tabsController = null!;

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    private HeroesTab _tab = null!;
    private int _lastLevel = -1;

    protected override void SwitchOn(AutoUpgradeVisualData data)
    {
        _tab = _tabsController.GetTab<HeroesTab>()!;
        FollowLevel(data).Forget();
    }

    protected override void SwitchOff(AutoUpgradeVisualData data)
    {
        if (!_tab.IsDestroyed)
            _tab.DeactivateAutoUpgrade();
    }

    private async Task FollowLevel(AutoUpgradeVisualData data)
    {
        while (!data.Token.IsDisposed)
        {
            if (data.Info.Level != _lastLevel)
                _tab.ActivateAutoUpgrade(GetUpgradeDelay(data.Info));
            _lastLevel = data.Info.Level;
            await Wait.NextFrame(_tab.Lifetime);
        }
    }

    private int GetUpgradeDelay(MechanicInfo info)
    {
        if (!info.Lib.TryGetConfigFormula(DelayFormula, out var formula))
            throw new InvalidOperationException($"AutoUpgrade mechanic config must define {DelayFormula} formula.");
        var delay = _expressionExecutor
            .Execute(formula, new LocalVariableProvider("mechanic_level", info.Level))
            .ToInt();
        return delay >= ShortestDelay
            ? delay
            : throw new InvalidOperationException(
                $"AutoUpgrade mechanic delay must be at least 3 seconds, got {delay}."
            );
    }
}
