/*
 * Runs lessons while other windows are open, opening or closing, and checks that neither blocks
 * the other for good. Each test boots a game with a tutorial chain of its own, made by Only or
 * Lessons, brings up a window through a player's click or a service call, and then waits with
 * Until for a state to be reached. The limits given to Until are part of what is tested, since a
 * lesson that resumes too late fails there. Presses go through the hand where the lesson guides
 * the player, and straight to a point where the test is about a stray press.
 */
using static Gloamtide.Tests.ForgePlay;
using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>A stranger who opens windows while a lesson is on screen, and windows that open by themselves.</summary>
public sealed class WindowsDuringLessonsTests
{
    /// <summary>
    /// Copies the setup, switches tutorials on and appends a Tutorials table that holds the given
    /// chain. The setup's other config entries are kept, and the setup passed in is not changed.
    /// </summary>
    private static GameSetup Only(GameSetup setup, string chain) =>
        setup with
        {
            HasTutorial = true,
            Config = [.. setup.Config, ("Tutorials", $"[{chain}]")],
        };

    [Fact]
    public void Settings_opened_before_the_first_tap_are_not_covered_and_the_time_spent_there_counts_to_the_lessons_minute()
    {
        using var game = TestGame.Start(
            Only(TestSaves.FirstLevel, "{ id: 1, tasks: [{ id: 101, order: 0, graph: 'tutorial_first_tap' }] }")
        );
        game.Find<TutorialHand>();
        // A local function rather than a value, so that Until can ask again each time it polls.
        bool Skipped() => game.TaskEvents.Contains("tutorial_first_tap real_start_timeout_skip");

        game.Click("settings_button");
        var settings = game.Find<SettingsWindowController>();
        game.Until(() => settings.IsActive);
        // Forty seconds leave about twenty of the minute, which is why the skip is later awaited
        // for 21 at most. A timer that paused or began again with the window would not get there
        // in time.
        game.Advance(40);

        Assert.Empty(game.FindAll<TutorialHand>());
        Assert.Empty(game.FindAll<TutorialTip>());

        game.Click(settings.Node.Find<WindowFrame>()!.CloseButton);
        game.Until(() => settings.IsDestroyed);
        game.Find<TutorialHand>();
        game.Find<TutorialTip>();
        Assert.False(Skipped());

        // The minute runs from when the lesson showed, and the forty seconds behind the window are part of it.
        game.Until(Skipped, limitSeconds: 21);
        // The skipped task still completes its chain, so the lesson does not come back.
        Assert.True(game.Get<ITutorial>().IsChainCompleted(1));
        Assert.Empty(game.FindAll<TutorialHand>());
        Assert.False(game.IsVeiled);
    }

    [Fact]
    public void An_error_that_comes_up_under_the_veil_can_be_read_and_closed_and_then_the_lesson_goes_on()
    {
        using var game = TestGame.Start(
            Lessons(
                "'PerformUnit', 'RealStartUnit', 'ShowOverlay', "
                    + "{ Run: 'tutorial_click', target: { GetTag: 'tab_heroes' }, tip: 'tip/tutorial_open_companions' }, "
                    + "'DisposeAll', 'FinishUnit'"
            )
        );
        game.Find<TutorialHand>();

        game.Get<PurchaseReports>().ShowFailure();
        var error = game.Find<InfoWindowController>();
        game.Until(() => error.IsActive);

        // Fails only when veil and hand are there together; either of them alone is accepted while
        // the error is up.
        Assert.False(game.IsVeiled && game.FindAll<TutorialHand>().Count > 0);
        game.Click(error.Node.Find<WindowFrame>()!.CloseButton);
        game.Until(() => error.IsDestroyed);

        // The veil must be back by itself once the error has closed. The press then goes where the
        // hand points, and the active tab proves that it reached the button below.
        Assert.True(game.IsVeiled);
        game.PressWhereItPoints(game.Hand!);
        Assert.Equal(ITutorial.Completed, game.Progress);
        Assert.Equal(FooterTabs.Heroes, game.Get<ITabsController>().ActiveTab);
    }

    [Fact]
    public void The_card_of_a_fresh_blow_can_be_taken_though_the_forge_lesson_became_due_as_the_hammer_was_spent()
    {
        // Due once the last hammer is spent: the blow that offers the card also calls the lesson.
        using var game = AtTheForge(
            Only(
                Quiet.WithHammers(1),
                "{ id: 6, requirement: { type: 2, item: 5, operator: 0, value: 0 }, "
                    + "tasks: [{ id: 601, order: 0, graph: 'tutorial_forge_upgrade' }] }"
            )
        );

        // This one click spends the only hammer and brings the offer. The offer is read before it
        // is equipped, so that it can be compared with what is worn afterwards.
        game.Click("forge_button");
        var offered = game.Offered;
        game.Leave("item_equip");

        Assert.Equal(offered.Lib, game.Worn(offered.Slot.Type)?.Lib);
        // The lesson was only put off: following its hand must still finish chain 6.
        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(6), limitSeconds: 60);
    }

    [Fact]
    public void A_lesson_that_waits_for_its_turn_lets_the_tide_turn_and_the_card_be_chosen_before_it_shows()
    {
        // PerformUnit stands before the waits and RealStartUnit after them, so the step counts as
        // performed while it is still waiting. The missing real_start event is then the sign that
        // it has not yet shown.
        var lesson = Lessons(
            "'PerformUnit', { WaitUntil: { IsWindowOpened: 'prestige' } }, { Run: 'tutorial_await_turn' }, "
                + "'RealStartUnit', 'ShowOverlay', { SpawnHand: 'tutorial_hand', _parent: { GetTag: 'enemy' } }, "
                + "{ WaitSeconds: 1 }, 'DisposeAll', 'FinishUnit'"
        );
        // Takes only the config and the boot hook from the lesson and keeps the save of
        // BeforePrestige, since the test needs a player who is ready for the prestige window.
        using var game = TestGame.Start(
            TestSaves.BeforePrestige with
            {
                HasTutorial = true,
                Config = lesson.Config,
                BeforeBoot = lesson.BeforeBoot,
            }
        );

        game.OpenPrestigeWindow();
        game.Click("prestige_confirm");
        game.Find<CardTable>();

        Assert.DoesNotContain("lesson_0 real_start", game.TaskEvents);
        game.ChooseCard();
        game.Until(() => game.Progress == ITutorial.Completed, limitSeconds: 30);
    }

    // The forge's second lesson closes its window itself, half a second after Upgrade has come within reach: the
    // player's press may land as the window goes. Only one that comes once the veil has faded reaches the anvil.
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.1, false)]
    [InlineData(0.15, false)]
    [InlineData(0.25, false)]
    [InlineData(0.5, true)]
    public void A_press_on_upgrade_as_the_lesson_closes_the_forge_window_reaches_the_anvil_only_once_all_is_gone(
        double intoTheClose,
        bool forges
    )
    {
        using var game = AtTheForge(
            Only(
                Quiet.WithHammers(5).Then(game => game.Give(game.Consts.ScrapID, 100)),
                "{ id: 6, tasks: [{ id: 602, order: 0, graph: 'tutorial_forge_speed_up' }] }"
            )
        );
        game.Until(() => game.Hand is not null, limitSeconds: 30);
        game.PressWhereItPoints(game.Hand!);
        // Looked up after the first press, which is what opens the window; the second press is
        // made inside it.
        var window = game.Find<ForgeUpgradeWindowController>();
        game.Until(() => game.Hand is not null, limitSeconds: 5);
        game.PressWhereItPoints(game.Hand!);
        game.Until(() => game.Clickable("forge_upgrade_confirm") is not null, limitSeconds: 5);
        // The point is noted while the button can still be found. Later the same point lies over
        // the closing window, the fading veil or the anvil, depending on the delay.
        var upgrade = game.Clickable("forge_upgrade_confirm")!.WorldCenter;
        var hammers = game.Hammers;

        // The delay is counted from the moment the window stops being active, so 0.0 presses right
        // at the start of its closing.
        game.Until(() => !window.IsActive, limitSeconds: 1);
        game.Advance(intoTheClose);
        game.Host.Click(upgrade);
        game.Advance(1);

        // The level stays 1 in each row, so the late press never buys the upgrade. At 0.25 the
        // hammers are unchanged as well; at 0.5 one has been spent on a blow.
        Assert.Equal((1, forges), (game.Forge.Level, game.Hammers < hammers));
        // A window is open a second later only in the row where the press struck the anvil.
        Assert.Equal(forges, game.HasWindow);
    }
}
