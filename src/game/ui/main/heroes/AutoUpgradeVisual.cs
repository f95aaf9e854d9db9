/*
 * Links the automatic upgrade mechanic to the heroes' page. Switching on has the page activated
 * with a delay worked out from the mechanic's level, and switching off deactivates it.
 */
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

    /// <summary>
    /// Looked up on first use and then kept.
    /// </summary>
    private HeroesTab Tab => field ??= _tabsController.GetTab<HeroesTab>()!;

    protected override void SwitchOn(AutoUpgradeVisualData data) =>
        FollowLevel(data, _ => Tab.ActivateAutoUpgrade(GetUpgradeDelay(data.Info)), Tab.Lifetime);

    protected override void SwitchOff(AutoUpgradeVisualData data)
    {
        // The page may be destroyed before this visual ends, and then there is nothing left to
        // switch off.
        if (!Tab.IsDestroyed)
            Tab.DeactivateAutoUpgrade();
    }

    /// <summary>
    /// The config's formula receives the level as mechanic_level. A missing formula or a result
    /// under 3 throws instead of falling back: 3 is accepted, 2 is not.
    /// </summary>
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
