using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>The forge's lessons, which all begin at the same footer button, as a player meets them who lets one pass.</summary>
public sealed class ForgeLessonTests
{
    // The chains of the first blow and of the forge's steps, as they ship, on a run that is past both their levels.
    private static readonly GameSetup PastTheForgesLevels = TestSaves.MidRun.WithHammers(3) with
    {
        HasTutorial = true,
        Config = [("Tutorials", ShippedChains(12, 5, 6))],
    };

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_forge_lessons_words_leave_the_skills_buttons_above_the_page_in_sight(string language)
    {
        var save = TestSaves.MidRun.WithForge(1).WithHammers(3).WithLesson("tutorial_first_forge");
        using var game = TestGame.Start(save with { Language = language });
        var skills = game
            .Stage.Subtree(includeInactive: false)
            .Where(node => node.Components.OfType<TutorialTag>().Any(tag => tag.Ident == "skill_button"))
            .Select(node => node.WorldRect)
            .ToList();
        Assert.NotEmpty(skills);

        TutorialHand? last = null;
        for (var step = 1; step <= 3; step++)
        {
            game.Until(() => game.Hand is { IsDestroyed: false } hand && hand != last, limitSeconds: 30);
            last = game.Hand!;
            game.Advance(1);
            var word = game.Find<TutorialTip>().Node.Children.Single().WorldRect;
            Assert.DoesNotContain(skills, skill => Pointing.Overlaps(word, skill));
            game.PressWhereItPoints(last);
        }
    }

    [Fact]
    public void A_player_who_lets_the_first_forge_lesson_pass_meets_its_word_on_the_forge_page_for_one_minute_and_is_free_after()
    {
        using var game = TestGame.Start(PastTheForgesLevels);
        var openThePage = game.Get<ILocalization>().GetLocale("tutorial_open_forge");

        // Taps on the enemy, and never where the hand points.
        var (pointedAt, veiled) = (0.0, 0.0);
        for (var end = game.Clock.Real + 300; game.Clock.Real < end; )
        {
            var (wasPointing, wasVeiled) = (game.Shows(openThePage), game.IsVeiled);
            var since = game.Clock.Real;
            game.TapFor(1, 1.5);
            pointedAt += wasPointing ? game.Clock.Real - since : 0;
            veiled += wasVeiled ? game.Clock.Real - since : 0;
        }

        Assert.Contains("tutorial_first_forge real_start_timeout_skip", game.TaskEvents);
        Assert.InRange(pointedAt, 55, 62);
        Assert.InRange(veiled, 55, 62);
        Assert.False(game.Get<TutorialController>().HasActiveTutorial);
    }

    [Fact]
    public void The_forge_lesson_let_pass_comes_again_at_the_anvil_once_the_player_opens_the_page_and_the_forges_steps_follow()
    {
        using var game = TestGame.Start(PastTheForgesLevels);
        game.Until(() => game.TaskEvents.Contains("tutorial_first_forge real_start_timeout_skip"), limitSeconds: 70);
        game.Advance(30);
        Assert.False(game.Get<TutorialController>().HasActiveTutorial);

        game.Click($"tab_{FooterTabs.Items.Key()}");

        // The lesson begins past the footer, at the anvil, with its own word.
        var locale = game.Get<ILocalization>();
        game.Until(() => game.Shows(locale.GetLocale("tutorial_forge")), limitSeconds: 5);
        Assert.False(game.Shows(locale.GetLocale("tutorial_open_forge")));
        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(5), limitSeconds: 60);
        Assert.True(game.Get<IEquipment>().MaxItemLevel > 0);
        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(6), limitSeconds: 300);

        Assert.Equal(
            ["tutorial_first_forge real_start_timeout_skip"],
            game.TaskEvents.Where(name => name.EndsWith("_skip", StringComparison.Ordinal))
        );
        Assert.True(game.Get<IEquipment>().GetForgeInfo().Level >= 2);
    }

    [Fact]
    public void A_player_who_holds_the_forge_page_through_the_first_lesson_is_free_until_the_page_is_opened_anew_and_meets_the_upgrade_once_forged()
    {
        using var game = TestGame.Start(PastTheForgesLevels);
        var locale = game.Get<ILocalization>();
        var atTheAnvil = locale.GetLocale("tutorial_forge");

        // The player follows the lesson to its page, and no further.
        game.Until(() => game.Shows(locale.GetLocale("tutorial_open_forge")), limitSeconds: 10);
        game.Click($"tab_{FooterTabs.Items.Key()}");
        game.Until(() => game.Shows(atTheAnvil), limitSeconds: 5);

        // Stays on the page and taps the enemy, through the lesson's minute and two more.
        var taught = 0.0;
        for (var end = game.Clock.Real + 180; game.Clock.Real < end; )
        {
            var (since, isTaught) = (game.Clock.Real, game.Get<TutorialController>().HasActiveTutorial);
            game.TapFor(1, 2.5);
            taught += isTaught ? game.Clock.Real - since : 0;
        }
        Assert.Contains("tutorial_first_forge real_start_timeout_skip", game.TaskEvents);
        Assert.InRange(taught, 50, 62);
        Assert.Equal(FooterTabs.Items, game.Get<ITabsController>().ActiveTab);
        Assert.Equal(["tutorial_first_forge real_start"], RealStarts(game));

        // Opened anew, the page has the forge's word again; let pass too, it leaves the player free for want of a blow.
        game.ShowPage(FooterTabs.Heroes);
        game.ShowPage(FooterTabs.Items);
        game.Until(() => game.Shows(atTheAnvil), limitSeconds: 5);
        game.TapFor(120, 2.5);
        Assert.Contains("tutorial_first_forge_later real_start_timeout_skip", game.TaskEvents);
        Assert.True(game.Get<ITutorial>().IsChainCompleted(5));
        Assert.Equal(["tutorial_first_forge real_start", "tutorial_first_forge_later real_start"], RealStarts(game));

        // The player's own blow brings the lesson of the forge's steps.
        game.Click("forge_button");
        game.Click("item_equip");
        game.Until(() => RealStarts(game).Contains("tutorial_forge_upgrade real_start"), limitSeconds: 10);
    }

    // A step bought is kept, so the lesson that comes back passes over it: to the upgrade that it made ready (forge
    // level 1), or to the skip of the wait that it began (level 2). Either way the forge stands ready at level 2.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_game_killed_after_the_forges_step_is_bought_comes_back_to_a_lesson_that_goes_on_from_that_step(
        int level
    )
    {
        using var game = TestGame.Start(PastTheForgesLevels);
        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(5), limitSeconds: 120);
        var forge = game.Get<IEquipment>();
        game.FollowTheHand(
            () => forge.GetForgeInfo() is { Milestone: > 0 } info && info.Level == level,
            limitSeconds: 120
        );

        game.Kill();
        game.Restart();

        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(6) || IsSkipped(game), limitSeconds: 60);
        Assert.False(IsSkipped(game), string.Join(", ", game.TaskEvents));
        Assert.True(game.Get<ITutorial>().IsChainCompleted(6));
        Assert.True(game.Forge.IsReadyToUpgrade().Ready);
        Assert.Equal(2, game.Forge.Level);
    }

    private static bool IsSkipped(TestGame game) =>
        game.TaskEvents.Any(name =>
            name.StartsWith("tutorial_forge_", StringComparison.Ordinal)
            && name.EndsWith("_skip", StringComparison.Ordinal)
        );

    private static List<string> RealStarts(TestGame game) =>
        [.. game.TaskEvents.Where(name => name.EndsWith(" real_start", StringComparison.Ordinal)).Distinct()];

    [Fact]
    public void A_player_who_followed_the_first_forge_lesson_is_not_taught_it_twice()
    {
        using var game = TestGame.Start(PastTheForgesLevels);

        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(5), limitSeconds: 120);

        Assert.Contains("tutorial_first_forge real_start", game.TaskEvents);
        Assert.DoesNotContain("tutorial_first_forge_later real_start", game.TaskEvents);
    }
}
