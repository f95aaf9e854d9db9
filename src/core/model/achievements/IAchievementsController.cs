namespace Gloamtide.Model;

/// <summary>Tells the game-services platform what the player has achieved. It never fails its caller.</summary>
public interface IAchievementsController
{
    void Unlock(AchievementType achievement);

    /// <summary>Reports a running total, so a report that is lost or repeated does no harm.</summary>
    void ReportProgress(AchievementType achievement, int progress);
}

public enum AchievementType
{
    FirstBonk = 1,
    BonkBonkBonk = 2,
    TapTap = 3,
    GrowingTeam = 4,
    ExpandingForces = 5,
    JustAWarmup = 6,
    UpgradeAddict = 7,
    TapMachine = 8,
    TapTitan = 9,
    YoureHired = 10,
    HireEmAll = 11,
    Tapocalypse = 12,
    ForgeEmAll = 13,
}
