namespace Gloamtide.Model;

/// <summary>Reports what the player does for the first time in any run.</summary>
internal sealed class SessionFirsts(
    IntegerValuesStorage values,
    LibConsts consts,
    IExpressionExecutor executor,
    IAnalytics analytics,
    IAchievementsController achievements
)
{
    private const string FirstTimeLevelReachedEventName = "first_time_level_reached";
    private const string UserActivatedEventName = "user_activated";

    public void LevelReached(int level)
    {
        analytics.FireEvent(FirstTimeLevelReachedEventName, ("level", level));
        CheckActivation(level);
    }

    /// <summary>A player counts as activated, once, when they have come far enough to have tried the game.</summary>
    public void CheckActivation(int bestLevel)
    {
        if (values.GetInt(INTValues.USER_ACTIVATED) > 0 || bestLevel < executor.Execute(consts.ActivationLevel).ToInt())
            return;

        values.Set(INTValues.USER_ACTIVATED, 1);
        analytics.FireEvent(UserActivatedEventName);
    }

    public void HeroHired(int heroId)
    {
        analytics.FireEvent("hero_unlocked", ("hero_id", heroId));
        achievements.Unlock(AchievementType.YoureHired);
        achievements.ReportProgress(AchievementType.GrowingTeam, heroId);
        achievements.ReportProgress(AchievementType.ExpandingForces, heroId);
        achievements.ReportProgress(AchievementType.HireEmAll, heroId);
    }

    public void TapLevelReached(int level) => analytics.FireEvent("max_tap_level", ("level", level));
}
