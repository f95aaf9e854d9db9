namespace Gloamtide.Progression;

/// <summary>Shows what was earned while the player was away, once no other window and no tutorial is in the way.</summary>
public sealed class OfflineRewardVisual : BaseVisualAction<OfflineRewardVisualData>
{
    [Inject]
    private readonly IWindowsController _windowsController = null!;

    [Inject]
    private readonly TutorialController _tutorial = null!;

    private bool CanShow => !_windowsController.HasActiveWindows && !_tutorial.HasActiveTutorial;

    protected override async Task Execute(OfflineRewardVisualData data)
    {
        await Wait.Until(() => CanShow, _tutorial.Lifetime);
        var window = await _windowsController.GetWindow<OfflineRewardWindowController>(window =>
            window.Initialize(data.InactiveTime, data.RewardLevels, data.RewardItems)
        );
        await window.Show();
    }
}
