/*
 * Follows the steps that start the main scene, by the analytics event each sends at its beginning
 * and by the stage markers in the crash reporter's journal. StepsOf and MarkersOf cut the bare
 * names out of those journals, and the tests compare their order with the state of the two touch
 * locks.
 */
namespace Gloamtide.Tests;

public sealed class MainSceneBootTests
{
    [Fact]
    public void The_steps_report_in_their_order_and_touches_stay_locked_until_the_last()
    {
        using var game = TestGame.Boot();

        // Stops in the middle of the start, at the second of the steps, where both locks must
        // still be held.
        game.Until(() => game.Events("main_boot_levels_start").Count > 0);
        Assert.True(game.Get<ITouchController>().IsLocked && game.Get<IGUITouchBlocker>().IsLocked);
        game.UntilPlaying();

        Assert.False(game.Get<ITouchController>().IsLocked || game.Get<IGUITouchBlocker>().IsLocked);
        Assert.Equal(
            "sound levels enemies tabs run_bonus_header mechanic boost skills run_bonus_runtime heroes characters "
                + "milestones iap resources offline_reward tutorial notifications fairies",
            string.Join(' ', StepsOf(game))
        );
    }

    [Fact]
    public void A_step_that_throws_ends_the_start_with_an_error_and_gives_the_touches_back()
    {
        // The formula divides by zero once the enemies step evaluates it, so the failure falls
        // inside a known step.
        using var game = TestGame.Boot(
            Arena.Plain.With(("Consts.enemies_config.defaults.initial_hp", "'1 / 0'")) with
            {
                ExpectedErrors = [nameof(DivideByZeroException)],
            }
        );

        game.Until(() => game.BootError is not null);

        Assert.Equal("enemies", StepsOf(game).Last());
        Assert.False(game.Get<ITouchController>().IsLocked || game.Get<IGUITouchBlocker>().IsLocked);
        // Dropping everything before the failing step leaves only the markers that the failure
        // caused, so the lock must be released after the throw and exactly once.
        var stages = MarkersOf(game).SkipWhile(marker => marker != "main_boot_enemies_start:before_event").ToList();
        Assert.DoesNotContain("main_boot_enemies_start:complete", stages);
        Assert.Equal(
            ["main_boot_lock:before_dispose", "main_boot_lock:after_dispose"],
            stages.Where(marker => marker.StartsWith("main_boot_lock", StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// Turns "[BootStage] main_boot_lock:before_dispose; ..." into "main_boot_lock:before_dispose".
    /// Every message with this prefix must hold a semicolon, or the range is invalid.
    /// </summary>
    private static IEnumerable<string> MarkersOf(TestGame game) =>
        from line in game.Services.CrashReporter.Journal.Read()
        let message = (string?)line["message"] ?? ""
        where message.StartsWith("[BootStage] ", StringComparison.Ordinal)
        select message["[BootStage] ".Length..message.IndexOf(';')];

    /// <summary>
    /// Turns "main_boot_levels_start" into "levels". The last six characters are cut unseen, so an
    /// event with this prefix has to end in "_start".
    /// </summary>
    private static IEnumerable<string> StepsOf(TestGame game) =>
        from line in game.Services.ProductAnalytics.Journal.Read()
        let name = (string?)line["name"] ?? ""
        where name.StartsWith("main_boot_", StringComparison.Ordinal)
        select name["main_boot_".Length..^"_start".Length];
}
