namespace Gloamtide.Model;

/// <summary>One kind of milestone. Its goal and reward grow with each completion.</summary>
public sealed class MilestoneInfo(
    LibMilestonesGroup.Milestone lib,
    Wrapper<MilestoneRecord> row,
    IExpressionExecutor executor
)
{
    public int Id => lib.Id;
    public LibMilestonesGroup.Milestone Lib => lib;
    public int Level => row.Read(r => r.Level);

    /// <summary>Grows with each completion, and unlocks further groups of milestones.</summary>
    public int Iteration => row.Read(r => r.Iteration);

    public int Progress { get; internal set; }
    public Digit Goal { get; private set; }
    public Digit Reward { get; private set; }
    public bool IsReadyToComplete => Goal <= Progress;

    /// <summary>The reward as it would be worked out now. <see cref="Reward"/> is what has been promised.</summary>
    public Digit GetRewardAmount() => Evaluate(lib.RewardFormula);

    /// <summary>The goal as it would be worked out now. <see cref="Goal"/> is the one that counts.</summary>
    public Digit GetGoalProgress() => NormalizeGoal(Evaluate(lib.GoalFormula));

    internal void UpdateGoalData() => (Reward, Goal) = (GetRewardAmount(), GetGoalProgress());

    /// <summary>Leaves the goal and the reward as they are, until the milestone becomes active again.</summary>
    internal void Complete()
    {
        row.RW.Level++;
        row.RW.Iteration += lib.Increment;
        Progress = 0;
    }

    private Digit Evaluate(Expression formula) =>
        executor.Execute(formula, new LocalVariableProvider("milestone_level", Level));

    private Digit NormalizeGoal(Digit raw)
    {
        var goal = raw.Floor();
        if (goal.CompareTo(raw) != 0)
        {
            Log.Warning(
                "Milestone goal returned a fractional value. "
                    + $"type={lib.Type}; level={Level}; iteration={Iteration}; raw={raw}; normalized={goal}"
            );
        }
        return goal;
    }
}
