/*
 * Covers small records kept beside the main game: tutorial progress, notification counts and
 * platform achievements. The first two run transactions on a TestSave and restart it, so what they
 * read back has been through the save. The achievement test needs no save and puts a recording
 * Platform behind the controller.
 */
namespace Gloamtide.Tests;

public class BookkeepingTests
{
    [Fact]
    public void Tutorial_progress_never_goes_back()
    {
        using var save = new TestSave();
        bool Save(int progress) =>
            save.TryRun(new UpdateTutorialProgressTransaction { Chain = 1, NewProgress = progress });

        // Tuple items run from left to right: 5 is accepted, 5 again is accepted too, and 3 is
        // refused. TryRun is used because Run would fail the test on a refusal.
        Assert.Equal((true, true, false), (Save(5), Save(5), Save(3)));
        Assert.False(save.Get<ITutorial>().IsChainCompleted(1));

        Save(ITutorial.Completed);
        save.Restart();
        Assert.True(save.Get<ITutorial>().IsChainCompleted(1));
    }

    [Fact]
    public void A_notification_keeps_its_count_when_it_is_moved_or_cleared()
    {
        using var save = new TestSave(("Notifications", "[{ id: 1 }]"));
        var scheduled = new NotificationUpdate
        {
            Lib = save.Get<LibNotifications>()[1],
            PlatformId = "a",
            FireTs = 200,
            ScheduleTs = 100,
            IncrementIterations = true,
        };
        (int, string?, long, long)? After(NotificationUpdate update)
        {
            save.Run(new UpdateNotificationInfoTransaction { Update = update });
            save.Restart();
            return save.Get<INotifications>().GetNotificationInfo(1) is { } info
                ? (info.Iteration, info.PlatformNotificationId, info.FireTimeUnix, info.ScheduleTimeUnix)
                : null;
        }

        // The four calls share one save, so their order matters. Clearing an unknown notification
        // creates nothing, the first scheduling counts 1, and moving it keeps that 1. The last
        // clear drops the platform id and fire time but takes the new schedule time.
        Assert.Null(After(scheduled with { Clear = true }));
        Assert.Equal((1, "a", 200, 100), After(scheduled));
        Assert.Equal(
            (1, "b", 300, 100),
            After(scheduled with { PlatformId = "b", FireTs = 300, IncrementIterations = false })
        );
        Assert.Equal((1, null, 0, 150), After(scheduled with { Clear = true, ScheduleTs = 150 }));
    }

    [Fact]
    public void Every_achievement_reaches_the_platform_and_large_totals_go_in_bundles()
    {
        var platform = new Platform();
        var achievements = new AchievementsController(platform);

        foreach (var type in Enum.GetValues<AchievementType>())
            achievements.Unlock(type);
        // The set holds distinct ids, so two achievements sharing one would lower the count.
        Assert.Equal(13, platform.Unlocked.Count);

        foreach (
            var type in new[]
            {
                AchievementType.TapTap,
                AchievementType.TapMachine,
                AchievementType.Tapocalypse,
                AchievementType.TapTitan,
            }
        )
            achievements.ReportProgress(type, 95);
        // Four reports of 95 give three calls: one carries the full total, two carry smaller whole
        // steps, and one type sends nothing.
        Assert.Equal([95, 9, 1], platform.Steps);
    }

    private sealed class Platform : IAchievementService
    {
        public HashSet<string> Unlocked { get; } = [];
        public List<int> Steps { get; } = [];

        public void ReportProgress(string achievementId, double percent, Action<bool> done) =>
            Unlocked.Add(achievementId);

        public void SetStepsAtLeast(string achievementId, int steps, Action<bool> done) => Steps.Add(steps);
    }
}
