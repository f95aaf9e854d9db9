/*
 * Turns each lesson into one shot per step, and adds two shots of a window opened during a lesson.
 * Lesson puts the named graph on a save that has the gold, hammers or levels given to it
 * beforehand, and bringAbout can play on from there. Every shot starts a game of its own, so a
 * later step is reached from the beginning and does not depend on the shot before it.
 */
namespace Gloamtide.Tools;

/// <summary>Every step of the lessons, each lesson alone on a save at which it is due.</summary>
public sealed class LessonScreens : IScreenShots
{
    private static readonly GameSetup WithGold = TestSaves.FirstLevel.Then(game => game.GiveGold(100_000));

    private static readonly GameSetup AtTheForge = TestSaves
        .MidRun.WithForge(1)
        .WithHammers(3)
        .Then(game => game.Give(game.Consts.ScrapID, 100_000));

    /// <summary>
    /// The two asides borrow only the setup of a lesson. Single holds them to a step count of 1, as
    /// it throws for any other.
    /// </summary>
    public IEnumerable<ScreenShot> Screens =>
        [
            .. Lesson("first-tap", "tutorial_first_tap", TestSaves.FirstLevel, 1),
            .. Lesson("coins", "tutorial_coins", WithGold, 1),
            .. Lesson("tap-upgrade", "tutorial_tap_upgrade", WithGold, 1),
            .. Lesson("first-hero", "tutorial_first_hero", TestSaves.FirstLevel.Then(game => game.GiveGold(60)), 1),
            .. Lesson("buy-multiplier", "tutorial_buy_multiplier", WithGold, 2),
            .. Lesson("first-forge", "tutorial_first_forge", AtTheForge, 3),
            .. Lesson("forge-upgrade", "tutorial_forge_upgrade", AtTheForge, 4),
            .. Lesson("forge-speed-up", "tutorial_forge_speed_up", AtTheForge.WithForge(2), 4),
            .. Lesson(
                "first-skill",
                "tutorial_first_skill",
                TestSaves.FirstLevel.Then(game =>
                {
                    game.ReachLevel(45);
                    game.Run(new GrantTapLevelsTransaction { Levels = 400 });
                    game.GiveGold(1_000_000_000);
                }),
                3,
                game => game.TapUntil(() => game.Hand is not null)
            ),
            .. Lesson("prestige", "tutorial_prestige", TestSaves.BeforePrestige, 3),
            .. Lesson("run-bonus", "tutorial_run_bonus", TestSaves.BeforePrestige.AfterPrestige(), 2),
            Aside("settings", Lesson("", "tutorial_first_tap", TestSaves.FirstLevel, 1).Single().Setup, game =>
                game.Click("settings_button")
            ),
            Aside("error", Lesson("", "tutorial_tap_upgrade", WithGold, 1).Single().Setup, game =>
                game.Get<PurchaseReports>().ShowFailure()
            ),
        ];

    /// <summary>A lesson on screen, and then a window that it did not open, before which it steps aside.</summary>
    private static ScreenShot Aside(string name, GameSetup setup, Action<TestGame> open) =>
        new($"lesson-aside-{name}", setup, game =>
        {
            game.ToStep(1);
            open(game);
            // The pattern also fails on null, so this waits both for a top window to exist and for
            // it to be active; settling starts from there.
            game.Until(() => game.Get<IWindowsController>().Top is { IsActive: true });
        });

    /// <summary>One picture for each of the first <paramref name="steps"/> places at which the hand points.</summary>
    private static IEnumerable<ScreenShot> Lesson(
        string name,
        string graph,
        GameSetup save,
        int steps,
        Action<TestGame>? bringAbout = null
    )
    {
        // Built once and shared by the shots of all the steps. Hints are saved as off so that the
        // lesson is alone on the screen.
        var setup = save.Then(_ => HintsController.SaveHintsEnabledToPrefs(false)).WithLesson(graph);
        return Enumerable
            .Range(1, steps)
            .Select(step => new ScreenShot($"lesson-{name}-{step}", setup, game =>
            {
                // Has to come before ToStep: for first-skill it taps until there is a hand to
                // follow.
                bringAbout?.Invoke(game);
                // With three steps, three separate games go to places 1, 2 and 3, and their
                // pictures end in -1, -2 and -3.
                game.ToStep(step);
            }));
    }
}
