namespace Gloamtide.Progression;

/// <summary>Asks the player, and prestiges on the terms that were chosen. The queue waits for all of it.</summary>
public sealed class PrestigeVisual : BaseVisualAction<PrestigeActionData>
{
    [Inject]
    private readonly IWindowsController _windows = null!;

    [Inject]
    private readonly IInstantiateUtils _instantiate = null!;

    [Inject]
    private readonly IRunBonusChoice _choice = null!;

    protected override async Task Execute(PrestigeActionData data)
    {
        // Asked for while the last prestige's reward was still falling, it would sweep the run from under the open cards.
        if (_choice.IsChoicePending && _windows.HasActiveWindows)
            return;

        var window = await _windows.GetWindow<PrestigeWindowController>(window => window.Initialize());
        await window.Show();
        if (!window.IsPrestige)
            return;

        await _instantiate
            .Instantiate<PrestigeFlowRunner>()
            .RunAsync(
                new()
                {
                    TargetLevelOverride = window.SelectedTargetLevel,
                    RewardItemsOverride = window.SelectedRewardItems,
                }
            );
    }
}

/// <summary>Prestiges without asking, after a rebalance.</summary>
public sealed class ForcePrestigeVisual : BaseVisualAction<ForcePrestigeActionData>
{
    [Inject]
    private readonly IInstantiateUtils _instantiate = null!;

    protected override Task Execute(ForcePrestigeActionData data) =>
        _instantiate
            .Instantiate<PrestigeFlowRunner>()
            .RunAsync(
                new()
                {
                    PrestigeLevelOverride = data.EffectivePrestigeLevel,
                    RunInsidePrestigeTransaction = data.RunInsidePrestigeTransaction,
                }
            );
}
