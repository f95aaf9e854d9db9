namespace Gloamtide.Progression;

/// <summary>Opens the card window once the screen is free. The queue goes on while the player chooses.</summary>
public sealed class RunBonusVisual : BaseVisualAction<RunBonusVisualData>
{
    [Inject]
    private readonly IWindowsController _windows = null!;

    [Inject]
    private readonly TutorialController _tutorial = null!;

    [Inject]
    private readonly IRunBonusChoice _choice = null!;

    [Inject]
    private readonly IRunBonusRuntimeController _runtime = null!;

    [Inject]
    private readonly RunBonusHeaderView _header = null!;

    private bool CanShow => !_windows.HasActiveWindows && !_tutorial.HasActiveTutorial;

    protected override async Task Execute(RunBonusVisualData data)
    {
        if (HasCardsFor(data.Mode))
            await Wait.Until(() => CanShow, _header.Lifetime);

        // Asked again after the wait: a choice with no cards in it could never be closed.
        if (!HasCardsFor(data.Mode))
            return;

        var window = await _windows.GetWindow<RunBonusWindowController>(window => window.Initialize(data.Mode));
        ShowAndTakeUp(window).Forget();
    }

    private bool HasCardsFor(RunBonusWindowMode mode) =>
        mode == RunBonusWindowMode.Selection ? _choice.IsChoicePending : _choice.SelectedBonus is not null;

    private async Task ShowAndTakeUp(RunBonusWindowController window)
    {
        await window.Show();
        if (window.Mode != RunBonusWindowMode.Selection || _choice.SelectedBonus is null)
            return;

        _runtime.Reconcile();
        await _header.ShowSelectedBonusWithImpact();
    }
}
