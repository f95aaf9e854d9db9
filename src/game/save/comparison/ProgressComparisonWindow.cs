namespace Gloamtide.Saves;

/// <summary>Shows two copies of progress side by side, with the one that looks further on selected, and takes the player's choice.</summary>
[UiToolkitWindowAddress(Address)]
public sealed class ProgressComparisonWindow : UiToolkitWindowBase
{
    public const string Address = "ui_toolkit/save_progress_comparison_window";

    private readonly TaskCompletionSource<ProgressComparisonChoice?> _selectionSource = new();
    private ProgressComparisonWindowView _view = null!;
    private ProgressComparisonChoice _pendingChoice;

    public void Initialize(ProgressComparisonSummary localSummary, ProgressComparisonSummary remoteSummary)
    {
        _view.Bind(ProgressComparisonWindowModel.Of(localSummary, remoteSummary), SetPendingChoice, OnConfirmSelected);
        SetPendingChoice(ProgressComparisonSummary.ResolvePreferredChoice(localSummary, remoteSummary));
    }

    /// <summary>The confirmed side, or null when the window closed without one.</summary>
    public Task<ProgressComparisonChoice?> WaitForSelectionAsync() => _selectionSource.Task;

    protected override void OnAttached(Node root) => _view = new ProgressComparisonWindowView(root);

    protected override void OnClosed() => _selectionSource.TrySetResult(null);

    protected override void DisposeView() => _view.Dispose();

    private void SetPendingChoice(ProgressComparisonChoice choice)
    {
        _pendingChoice = choice;
        _view.SetSelection(choice);
    }

    private void OnConfirmSelected()
    {
        _view.SetBusy(ProgressComparisonWindowModel.BusyTitle(_pendingChoice));
        _selectionSource.TrySetResult(_pendingChoice);
    }
}
