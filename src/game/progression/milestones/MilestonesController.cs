/*
 * Drives one milestone at a time through its life. Initialize looks up the saved one and waits
 * until the unlock requirement is met; then that milestone is picked up again, or GetNext chooses
 * a fresh one. From then on Complete pays the active milestone and hands over to
 * ActivateNewMilestone, which disposes the old one before starting its successor. The steps share
 * _activeMilestone, which is null until the first activation.
 */
namespace Gloamtide.Progression;

/// <summary>Keeps one milestone active: resumes or chooses it, and moves on to the next when the player claims it.</summary>
public sealed class MilestonesController(MilestoneView milestoneView) : Component
{
    [Inject]
    private readonly IMilestones _milestonesModel = null!;

    [Inject]
    private readonly MilestoneKinds _kinds = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibRequirements _libRequirements = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private MilestoneBase? _activeMilestone;

    public bool IsMilestoneReady => _activeMilestone is { IsReadyToComplete: true };

    public static Node Build() =>
        MilestoneView.Build(out var view).Anchor(Align.TopLeft, 24, 272).Attach(new MilestonesController(view));

    public void Initialize()
    {
        var saved = _milestonesModel.Infos.GetValueOrDefault(_milestonesModel.ActiveMilestoneType);
        // A stored type with no info behind it is reset; None is left alone, since it names no
        // milestone. Either way saved stays null, so a new one is chosen after the unlock.
        if (saved is null && _milestonesModel.ActiveMilestoneType != MilestoneType.None)
            _transactionController.RunTransaction(new ResetMilestoneTransaction());
        ActivateOnceUnlocked(saved).Forget();
    }

    /// <summary>Pays the active milestone and activates the next. The caller checks that it is ready.</summary>
    public void Complete()
    {
        _soundManager.PlaySfx(SoundNames.BUY_ARTIFACT);
        _activeMilestone?.Complete();
        ActivateNewMilestone();
    }

    public void ActivateNewMilestone()
    {
        // The disposed milestone stays in the field until GetNext returns, because the rotation
        // there uses it to find its place.
        _activeMilestone?.Dispose();
        _activeMilestone = GetNext();
        _activeMilestone.Start();
        _activeMilestone.Subscribe();
    }

    protected override void OnDestroyed() => _activeMilestone?.Dispose();

    private async Task ActivateOnceUnlocked(MilestoneInfo? saved)
    {
        var unlock = _libRequirements[_consts.UnlockReqIds.Milestones].Requirement ?? Reqs.Empty;
        milestoneView.SetLocked(true);
        await Wait.Until(() => unlock.All(), Lifetime);

        // A resumed milestone only subscribes; Start is for a newly chosen one.
        if (saved is null)
            ActivateNewMilestone();
        else
            (_activeMilestone = _kinds.GetMilestone(saved)).Subscribe();
        milestoneView.Init(this, _activeMilestone!.Info);
    }

    /// <summary>One of those that have had the fewest turns.</summary>
    private MilestoneBase GetNext()
    {
        var unlocked = _milestonesModel.Infos.Values.Select(_kinds.GetMilestone).Where(kind => kind.IsUnlocked());
        var due = unlocked.GroupBy(kind => kind.Info.Iteration).MinBy(group => group.Key)?.ToList()
            ?? throw new InvalidOperationException("There are no milestones in MilestoneModel");
        // The rotation wraps: with three due, index 2 gives (2 + 1) % 3 = 0. If the active
        // milestone is not in the group, FindIndex gives -1, which also leads to 0.
        return _milestonesModel.UseRandom
            ? due[Rng.Range(0, due.Count)]
            : due[(due.FindIndex(kind => kind == _activeMilestone) + 1) % due.Count];
    }
}
