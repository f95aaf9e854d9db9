/*
 * Forwards achievements to the platform service under the ids found in the shipped settings. An
 * achievement with no id there is skipped silently. Refusals come back through a callback and end
 * in a debug warning, not in an error for the caller.
 */
using System.Diagnostics;

namespace Gloamtide.Model;

public sealed class AchievementsController(IAchievementService service) : IAchievementsController
{
    /// <summary>
    /// Shared by unlocks and step reports, so an id that has failed in one way stays silent for the
    /// other too.
    /// </summary>
    private readonly HashSet<string> _warnedAbout = [];

    public void Unlock(AchievementType achievement)
    {
        if (IdOf(achievement) is not { } id)
            return;

        service.ReportProgress(id, 100, taken =>
        {
            if (!taken)
                Warn(id, $"Failed to unlock Google Play achievement. achievementId={id}");
        });
    }

    public void ReportProgress(AchievementType achievement, int progress)
    {
        // Whole steps only: for Tapocalypse, at 50 a step, 49 gives 0 and is not sent, while 249
        // gives 4. Since progress is a running total, the remainder is not lost: 250 gives 5.
        var steps = progress / ProgressPerStep(achievement);
        if (steps <= 0 || IdOf(achievement) is not { } id)
            return;

        service.SetStepsAtLeast(id, steps, taken =>
        {
            if (!taken)
                Warn(id, $"Failed to report Google Play achievement steps. achievementId={id}, steps={steps}");
        });
    }

    /// <summary>
    /// The settings are keyed by the enum member's name, so renaming a member cuts it off from its
    /// id.
    /// </summary>
    private static string? IdOf(AchievementType achievement) =>
        ShippedSettings.Current.Achievements.GetValueOrDefault(achievement.ToString())?.Id;

    // The platform allows only so many steps, so the large goals count in bundles.
    private static int ProgressPerStep(AchievementType achievement) =>
        achievement switch
        {
            AchievementType.TapMachine => 10,
            AchievementType.Tapocalypse => 50,
            AchievementType.TapTitan => 100,
            _ => 1,
        };

    // Once for each achievement: while nobody is signed in, every kill is refused five times.
    [Conditional("DEBUG")]
    private void Warn(string id, string message)
    {
        if (_warnedAbout.Add(id))
            Log.Warning(message);
    }
}
