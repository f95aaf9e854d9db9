namespace Gloamtide.UI;

/// <summary>
/// How many of the prestiges that can be chained from the current level the player takes. The reward is worked out
/// at every asking, so it is never that of an earlier level.
/// </summary>
public sealed class PrestigeChoice(ISession session, LibConsts consts, IExpressionExecutor executor)
{
    private IReadOnlyList<PrestigeStep> _steps = [];

    public int StepCount => _steps.Count;

    /// <summary>From 1 to <see cref="StepCount"/>.</summary>
    public int SelectedCount
    {
        get;
        set => field = Math.Clamp(value, 1, StepCount);
    }

    public int TargetLevel => _steps[SelectedCount - 1].TargetLevel;

    /// <summary>Follows the level. A choice of all the steps stays all of them; any other stays where it was.</summary>
    public void UpdatePrestigeSteps()
    {
        var takesAll = SelectedCount == StepCount;
        _steps = session.GetPrestigeSteps(session.Level) is { Count: > 0 } steps
            ? steps
            : [new(session.Level, consts.PrestigeConfig.GetLevelAfterPrestige(executor, session.Level))];
        SelectedCount = takesAll ? StepCount : SelectedCount;
    }

    /// <summary>All that the chosen steps pay, and the part of it that is shown.</summary>
    public (Items All, List<Item> Visible) GetCumulativeRewards()
    {
        var all = new Items();
        var visibleIds = new HashSet<int>();
        foreach (var step in _steps.Take(SelectedCount))
        {
            foreach (var (item, isVisible) in session.GetPrestigeReward(step.SourceLevel, step.TargetLevel))
            {
                all.Add(item);
                if (isVisible)
                    visibleIds.Add(item.Id);
            }
        }
        return (all, [.. all.Where(item => visibleIds.Contains(item.Id))]);
    }
}
