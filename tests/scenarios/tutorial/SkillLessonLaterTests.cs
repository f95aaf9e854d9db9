using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>The first skill's lesson, as a player meets it who lets it pass, and one who follows it.</summary>
public sealed class SkillLessonLaterTests
{
    // The skill's chain as it ships, on a run past the first skill's level with gold enough to learn it. The hints are
    // off: at level 45 without gear the anvil's hint comes to one who taps on, and its hand would lead into the forge.
    private static readonly GameSetup SkillDue = TestSaves.FirstLevel.Then(game =>
    {
        HintsController.SaveHintsEnabledToPrefs(false);
        game.ReachLevel(45);
        game.Run(new GrantTapLevelsTransaction { Levels = 400 });
        game.GiveGold(1_000_000_000);
    }) with
    {
        HasTutorial = true,
        Config = [("Tutorials", ShippedChains(7))],
    };

    [Fact]
    public void The_skill_lesson_let_pass_comes_again_once_the_player_opens_the_lamplighters_page_and_then_never_more()
    {
        using var game = TestGame.Start(SkillDue);
        var locale = game.Get<ILocalization>();
        var skill = game.Get<ISkills>().Infos[1];
        game.TapUntil(() => game.Hand is not null);

        // Looks elsewhere: taps the enemy through the lesson's minute, and half a minute more.
        game.TapFor(90, 2.5);
        Assert.Contains("tutorial_first_skill real_start_timeout_skip", game.TaskEvents);
        Assert.False(game.Get<TutorialController>().HasActiveTutorial);
        Assert.Equal(0, skill.Level);

        // The lesson begins again at the skill's row, with its own word.
        game.ShowPage(FooterTabs.Character);
        game.Until(() => game.Shows(locale.GetLocale("tutorial_learn_skill")), limitSeconds: 5);
        Assert.Equal("skill_upgrade_button", game.Hand?.Node.Parent?.Get<TutorialTag>()?.Ident);
        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(7), limitSeconds: 30);
        Assert.Equal(1, skill.Level);

        game.ShowPage(FooterTabs.Heroes);
        game.ShowPage(FooterTabs.Character);
        game.TapFor(20, 2.5);
        Assert.Equal(
            ["tutorial_first_skill real_start", "tutorial_first_skill_later real_start"],
            game.TaskEvents.Where(name => name.EndsWith(" real_start", StringComparison.Ordinal)).Distinct()
        );
    }

    [Fact]
    public void A_player_who_followed_the_skill_lesson_meets_nothing_more_of_it()
    {
        using var game = TestGame.Start(SkillDue);
        game.TapUntil(() => game.Hand is not null);

        game.FollowTheHand(() => game.Get<ITutorial>().IsChainCompleted(7), limitSeconds: 60);
        game.ShowPage(FooterTabs.Heroes);
        game.ShowPage(FooterTabs.Character);
        game.TapFor(20, 2.5);

        Assert.Equal(1, game.Get<ISkills>().Infos[1].Level);
        Assert.DoesNotContain("tutorial_first_skill_later real_start", game.TaskEvents);
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
    }
}
