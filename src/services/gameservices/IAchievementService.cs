namespace Gloamtide.Services;

/// <summary>
/// The achievements of the player's game-services profile, by the ids of <see cref="ShippedSettings.Achievements"/>.
/// A callback learns whether the report was taken; it is not while nobody is signed in.
/// </summary>
public interface IAchievementService
{
    /// <summary>Reports how far an achievement has come; 100 percent unlocks it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);

    /// <summary>Raises an achievement to at least this many steps, so repeating a total is harmless.</summary>
    void SetStepsAtLeast(string achievementId, int steps, Action<bool> done);
}
