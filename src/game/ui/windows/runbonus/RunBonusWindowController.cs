/*
 * Hands the mode to the view, then closes the window by one of two paths. In a selection the
 * view's Confirmed sets WasConfirmed and closes it. In a selected view a tap beside the window or
 * on its close button does so through BackgroundClick, leaving WasConfirmed false.
 */
namespace Gloamtide.UI;

/// <summary>The window of the run's card. The choice cannot be dismissed; a look at the chosen card can.</summary>
[WindowAddress("run_bonus")]
public sealed class RunBonusWindowController : WindowControllerBase<RunBonusWindowView>
{
    private const float SelectedViewCloseOverlapDelaySeconds = 0.06f;

    private bool _isClosingSelectedView;

    public RunBonusWindowMode Mode { get; private set; }
    public bool WasConfirmed { get; private set; }

    public Task Initialize(RunBonusWindowMode mode)
    {
        Mode = mode;
        View.Initialize(mode);
        return Task.CompletedTask;
    }

    public override void BackgroundClick()
    {
        if (Mode == RunBonusWindowMode.SelectedView && !_isClosingSelectedView)
            CloseSelectedView().Forget();
    }

    protected override void OnCreated()
    {
        View.Confirmed += OnConfirm;
        View.Frame.CloseButton.Clicked += BackgroundClick;
    }

    private void OnConfirm()
    {
        WasConfirmed = true;
        Close(withAnim: true);
    }

    private async Task CloseSelectedView()
    {
        _isClosingSelectedView = true;
        View.BeginSelectedViewCloseTransition();
        // The card's animation runs alone for 0.06 s, then overlaps the window's hiding; the flag
        // set above keeps a second tap in that gap from starting both again.
        await Wait.UnscaledSeconds(SelectedViewCloseOverlapDelaySeconds, Lifetime);
        Close(withAnim: true);
    }
}
