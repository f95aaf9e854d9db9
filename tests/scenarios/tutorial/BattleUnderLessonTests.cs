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

    // Where a first run's lesson holds a player who reads it during a boss: the companions' lesson dims the pages and
    // leaves the shore open; the forge's lesson points at the new item's card, in a window that covers the shore.
    private static readonly Dictionary<string, GameSetup> AtABoss = new()
    {
        ["tutorial_first_hero"] = TestSaves
            .FirstLevel.AtBoss()
            .Then(game =>
            {
                game.Run(new UpdateTutorialProgressTransaction { Chain = 1, NewProgress = ITutorial.Completed });
                game.Run(new UpdateTutorialProgressTransaction { Chain = 2, NewProgress = 1 });
            }) with
        {
            HasTutorial = true,
            Config = [("Tutorials", ShippedChains(1, 2))],
        },
        ["tutorial_first_forge"] = TestSaves.FirstLevel.Then(game => game.ReachLevel(24)).WithHammers(3).AtBoss() with
        {
            HasTutorial = true,
            Config = [("Tutorials", ShippedChains(12, 5))],
        },
    };

    public static TheoryData<string> HeldAtABoss => [.. AtABoss.Keys];

    [Theory]
    [MemberData(nameof(HeldAtABoss))]
    public void A_boss_that_runs_out_while_a_lesson_is_read_comes_back_at_the_summons_with_all_its_time(string graph)
    {
        var hire = graph == "tutorial_first_hero";
        using var game = TestGame.Start(AtABoss[graph]);
        var fight = game.Get<IEnemyTimerPause>();
        game.Until(() => fight.IsBoss, limitSeconds: 5);
        if (hire)
            game.GiveGold(40);
        else
        {
            game.PressWhereItPoints(game.Find<TutorialHand>());
            game.PressWhereItPoints(game.Find<TutorialHand>());
        }
        var word = game.Get<ILocalization>().GetLocale(hire ? "tutorial_first_hero" : "tutorial_equip");
        game.Until(() => game.Shows(word) && game.Hand is not null, limitSeconds: 5);

        // The countdown runs on under the lesson, and the boss gets away from a player who only reads.
        game.Until(() => !fight.IsBoss, limitSeconds: 35);
        Assert.True(game.Hears(SoundNames.BOSS_LOSE));
        Assert.True(game.Shows(word));
        Assert.Equal(!hire, game.Get<IWindowsController>().HasActiveWindows);

        // Under the dimmed pages the summons is at hand; behind the window, once the card is put on.
        if (!hire)
            game.Click("item_equip");
        game.Click("boss_summon");
        game.Until(() => fight.IsBoss, limitSeconds: 3);
        Assert.InRange(fight.TimerLeftPercent, 90, 100);
        Assert.Equal(hire, game.Shows(word));
    }
}
