using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>The lesson of the tide, as a player meets it who lets it pass, and one who follows it.</summary>
public sealed class PrestigeLessonTests
{
    // The tide's chain as it ships, on a run far enough to turn it, shown on the companions' page.
    private static readonly GameSetup AtTheTide = TestSaves.BeforePrestige with
    {
        HasTutorial = true,
        Config = [("Tutorials", ShippedChains(9))],
    };

    [Fact]
    public void The_tide_lesson_let_pass_comes_again_once_the_player_opens_the_lamplighters_page_and_then_never_more()
    {
        using var game = TestGame.Start(AtTheTide);
        var locale = game.Get<ILocalization>();
        game.Until(() => game.Shows(locale.GetLocale("tutorial_open_lamplighter")), limitSeconds: 10);

        // Looks elsewhere: taps the enemy through the lesson's minute, and half a minute more.
        game.TapFor(90, 2.5);
        Assert.Contains("tutorial_prestige real_start_timeout_skip", game.TaskEvents);
        Assert.False(game.Get<TutorialController>().HasActiveTutorial);
        Assert.Null(game.Hand);

        // The lesson begins again at the tide's button, with its own word.
        game.ShowPage(FooterTabs.Character);
        game.Until(() => game.Shows(locale.GetLocale("tutorial_prestige")), limitSeconds: 5);
        Assert.False(game.Shows(locale.GetLocale("tutorial_open_lamplighter")));
        Assert.Equal("prestige_button", game.Hand?.Node.Parent?.Get<TutorialTag>()?.Ident);
        game.FollowTheHand(() => game.Get<ISession>().Infos.Count > 1, limitSeconds: 30);

        game.UntilPlaying();
        game.TapFor(60, 2.5);
        Assert.True(game.Get<ITutorial>().IsChainCompleted(9));
        Assert.Equal(
            ["tutorial_prestige real_start", "tutorial_prestige_later real_start"],
            game.TaskEvents.Where(name => name.EndsWith(" real_start", StringComparison.Ordinal)).Distinct()
        );
    }

    [Fact]
    public void A_player_who_followed_the_tide_lesson_meets_nothing_more_of_it()
    {
        using var game = TestGame.Start(AtTheTide);

        game.FollowTheHand(() => game.Get<ISession>().Infos.Count > 1, limitSeconds: 60);
        game.UntilPlaying();
        game.ShowPage(FooterTabs.Character);
        game.TapFor(30, 2.5);

        Assert.True(game.Get<ITutorial>().IsChainCompleted(9));
        Assert.DoesNotContain("tutorial_prestige_later real_start", game.TaskEvents);
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
    }
}
