namespace Gloamtide.Model;

/// <summary>Sets the progress of a milestone, and makes it the active one.</summary>
public sealed class UpdateMilestoneTransaction : TransactionBase
{
    [Inject]
    private readonly IMilestonesInternal _milestones = null!;

    public MilestoneType MilestoneType { get; init; }
    public int Progress { get; init; }

    protected override void Execute() => _milestones.UpdateProgress(MilestoneType, Progress);
}

/// <summary>Raises a milestone to its next level and bursts its reward. The caller checks that the goal is met.</summary>
public sealed class MilestoneCompleteTransaction : TransactionBase
{
    [Inject]
    private readonly IMilestonesInternal _milestones = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    public MilestoneType MilestoneType { get; init; }

    protected override void Execute()
    {
        var info = _milestones.GetMilestoneInfo(MilestoneType);
        _analytics.FireEvent("milestone_complete", ("type", MilestoneType.ToString()), ("level", info.Level + 1));
        _milestones.Complete(MilestoneType);
        RunTransaction(new AddItemTransaction { Items = new Items(info.Lib.ItemId, info.Reward), WithEffect = true });
    }
}

/// <summary>Leaves no milestone active.</summary>
public sealed class ResetMilestoneTransaction : TransactionBase
{
    [Inject]
    private readonly IMilestonesInternal _milestones = null!;

    protected override void Execute() => _milestones.ResetActive();
}
