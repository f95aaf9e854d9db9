using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>A player who lets a lesson wait and taps the enemy: the lesson dims the pages, and the battle goes on.</summary>
public sealed class BattleUnderLessonTests
{
    // No companion stands on the shore, so only taps take the enemy's health.
    public static TheoryData<string, string> Lessons =>
        new()
        {
            // The first lesson of the lamplighter's row, on the page that is shown.
            { "tutorial_tap_upgrade", "tutorial_tap_upgrade" },
            // The forge's lesson, which first points at the footer: "Open the Forge page".
            { "tutorial_first_forge", "tutorial_open_forge" },
        };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_tap_on_the_enemy_strikes_it_while_the_lesson_points_elsewhere_and_the_lesson_still_runs_out_in_a_minute(
        string graph,
        string tip
    )
    {
        using var game = TestGame.Start(
            graph == "tutorial_first_forge"
                ? TestSaves.FirstLevel.Then(game => game.ReachLevel(24)).WithHammers(3) with
                {
                    HasTutorial = true,
                    Config = [("Tutorials", ShippedChains(12, 5))],
                }
                : TestSaves.FirstLevel with
                {
                    HasTutorial = true,
                }
        );
        var word = game.Get<ILocalization>().GetLocale(tip);
        game.TapUntil(() => game.Shows(word) && game.Hand is not null);
        var since = game.Clock.Real;
        var taps = 0;
        game.Get<ITouchController>().Handlers.Single(handler => handler.Type == TouchHandlerType.TapDamage).Performed +=
            () => taps++;

        var (enemy, health) = (game.Enemy, game.EnemyHp);
        game.Tap(3);

        Assert.Equal(3, taps);
        Assert.True(game.Enemy != enemy || game.EnemyHp < health, $"The enemy stands at {game.EnemyHp} of {health}.");
        Assert.True(game.IsVeiled);
        Assert.True(game.Shows(word));
        Assert.NotNull(game.Hand);

        game.Until(() => game.TaskEvents.Contains($"{graph} real_start_timeout_skip"), limitSeconds: 70);
        Assert.InRange(game.Clock.Real - since, 55, 62);
    }
}
