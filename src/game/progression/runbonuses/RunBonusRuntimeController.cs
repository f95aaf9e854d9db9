/*
 * Keeps at most one RunBonusRuntime alive for the selected card, and rebuilds it from the choice
 * at each Reconcile.
 */
namespace Gloamtide.Progression;

public sealed class RunBonusRuntimeController(IRunBonusChoiceRuntime choice, IResolveUtils resolveUtils)
    : IRunBonusRuntimeController,
        IDisposable
{
    private RunBonusRuntime? _current;

    /// <summary>
    /// Also true when no choice is pending and no card is selected; false while a selected card
    /// still waits for Reconcile to start it.
    /// </summary>
    public bool HasActiveBonus => !choice.IsChoicePending && (choice.SelectedBonus is null || _current is not null);

    public void Initialize() => Reconcile();

    public void Reconcile()
    {
        var selected = choice.SelectedBonus;
        // The old card's effects are taken back before the new runtime applies its own.
        DisposeCurrent();
        if (selected is null)
            return;

        var runtime = new RunBonusRuntime(selected.Bonus, (int)selected.Rarity, choice.Phase);
        resolveUtils.Resolve(runtime);
        runtime.Initialize();
        _current = runtime;
    }

    public void Prestige() => DisposeCurrent();

    public void Dispose() => DisposeCurrent();

    private void DisposeCurrent()
    {
        _current?.Dispose();
        _current = null;
    }
}
