namespace Gloamtide.Battle;

/// <summary>Shows what fits the moment: the stage counter, a boss's timer and the way out, or the way back to the boss.</summary>
public sealed class BossPanel(Node timer, Button summonButton, Button leaveButton) : Component
{
    [Inject]
    private readonly LevelsController _levelsController = null!;

    public Button SummonButton => summonButton;

    public Button LeaveButton => leaveButton;

    public void ShowBetweenBosses(bool stuck) => Show(isFighting: false, stuck);

    public void ShowBossFight() => Show(isFighting: true, stuck: false);

    private void Show(bool isFighting, bool stuck)
    {
        timer.Active = leaveButton.Node.Active = isFighting;
        summonButton.Node.Active = stuck;
        _levelsController.SetStagesCounter(!isFighting && !stuck);
    }
}
