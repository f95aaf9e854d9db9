using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>
/// A lesson that points at a button with a price is due once the purse holds it, and may then wait for its turn behind
/// a window or another lesson while the player goes on spending. Its hand must never rest on a button that refuses
/// the press: it comes once the purse pays again.
/// </summary>
public sealed class LessonPriceTests
{
    public static TheoryData<string, int, int, string, int> Lessons =>
        new()
        {
            // The lamplighter's first level, due at 6 gold; it costs 5.
            { "tutorial_tap_upgrade", 0, 6, "tap_upgrade_button", 0 },
            // The same, met by a player who levelled the lamplighter himself before the lesson was due: his next level
            // costs 9 gold, more than the 6 that the lesson is due at.
            { "tutorial_tap_upgrade", 0, 6, "tap_upgrade_button", 9 },
            // The first companion's hire, due at 40 gold, its price.
            { "tutorial_first_hero", 1, 40, "hero_1_upgrade_button", 0 },
            // The same, met by a player who hired the companion himself: the button now buys his second level, for
            // more than the 40 gold that the lesson is due at.
            { "tutorial_first_hero", 1, 40, "hero_1_upgrade_button", 1 },
        };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_lesson_whose_gold_was_spent_while_it_waited_for_its_turn_comes_once_the_purse_pays_again(
        string graph,
        int progress,
        int due,
        string button,
        int bought
    )
    {
        using var game = TestGame.Start(
            TestSaves.FirstLevel.Then(game =>
            {
                game.Run(new UpdateTutorialProgressTransaction { Chain = 1, NewProgress = ITutorial.Completed });
                game.Run(new UpdateTutorialProgressTransaction { Chain = 2, NewProgress = progress });
                for (var level = 0; level < bought; level++)
                {
                    var cost = Price(game, button);
                    game.GiveGold(cost - game.Gold);
                    if (button == "tap_upgrade_button")
                        game.Run(new UpgradeTapDamageTransaction { Cost = cost });
                    else
                        game.Run(new UpgradeHeroTransaction { Hero = game.Get<IHeroes>().Each[1], LevelsAmount = 1 });
                }
            }) with
            {
                HasTutorial = true,
                Config = [("Tutorials", ShippedChains(1, 2))],
            }
        );
        game.ShowPage(FooterTabs.Heroes);
        var price = Price(game, button);

        // The settings hold the lesson's turn once it is due; meanwhile the gold goes elsewhere.
        game.Click("settings_button");
        var settings = game.Find<SettingsWindowView>();
        game.GiveGold(due);
        game.Until(() => game.TaskEvents.Contains($"{graph} performed"), limitSeconds: 5);
        game.Run(new ConsumeItemsTransaction { Item = new Item(game.Consts.SoftId, game.Gold - due / 2) });
        Assert.True(game.Gold < price);
        game.Click(settings.Node.Find<WindowFrame>()!.CloseButton);
        game.Until(() => settings.IsDestroyed, limitSeconds: 5);

        game.Advance(3);
        Assert.Null(game.Hand);
        Assert.False(game.Get<TutorialController>().HasActiveTutorial);

        // The purse holds again what the lesson is due at, the battle pays the rest, and the lesson comes with a hand
        // on a button that takes the press.
        game.GiveGold(due - game.Gold);
        game.TapUntil(() => game.Hand is not null);
        Assert.True(game.Gold >= price, $"The hand points at {button} at {game.Gold} gold, for {price}.");
        game.PressWhereItPoints(game.Hand!);
        game.Until(() => game.Get<ITutorial>().GetChainProgress(2) > progress, limitSeconds: 5);

        Assert.Equal(
            [$"{graph} tech_start", $"{graph} loaded", $"{graph} performed", $"{graph} real_start"],
            game.TaskEvents.Where(name => name.StartsWith(graph, StringComparison.Ordinal))
        );
        var (hero, tap) = graph == "tutorial_first_hero" ? (bought + 1, 1) : (0, bought + 2);
        Assert.Equal(hero, game.Get<IHeroes>().Each[1].Level);
        Assert.Equal(tap, game.Get<ITapModel>().Level);
    }

    public static TheoryData<string, int, int> ForgeLessons =>
        new()
        {
            // The forge's steps, met by a player who raised the forge to level 2 alone: the lesson's 20 salvage do not
            // pay a step of 30.
            { "tutorial_forge_upgrade", 2, 0 },
            // The smith's wait, met at level 3: the lesson's 60 salvage do not pay a step of 75.
            { "tutorial_forge_speed_up", 3, 1 },
        };

    [Theory]
    [MemberData(nameof(ForgeLessons))]
    public void A_forge_lesson_whose_step_the_salvage_does_not_pay_comes_once_it_does(
        string graph,
        int level,
        int progress
    )
    {
        using var game = TestGame.Start(
            TestSaves
                .MidRun.WithForge(level)
                .WithHammers(3)
                .Then(game =>
                {
                    game.SetCount(game.Consts.ScrapID, Digit.Zero);
                    foreach (var chain in (int[])[5, 12])
                        game.Run(
                            new UpdateTutorialProgressTransaction { Chain = chain, NewProgress = ITutorial.Completed }
                        );
                    game.Run(new UpdateTutorialProgressTransaction { Chain = 6, NewProgress = progress });
                }) with
            {
                HasTutorial = true,
                Config = [("Tutorials", ShippedChains(6))],
            }
        );
        var scrap = game.Consts.ScrapID;
        game.Until(() => game.TaskEvents.Contains($"{graph} performed"), limitSeconds: 10);
        game.TapFor(90, 2.5);
        Assert.DoesNotContain($"{graph} real_start", game.TaskEvents);
        Assert.Null(game.Hand);
        Assert.True(game.Count(scrap) < game.Forge.MilestoneCost);

        // Salvage from the gear, and the lesson comes with a hand on a step that takes the press.
        game.Give(scrap, game.Forge.MilestoneCost - game.Count(scrap));
        game.FollowTheHand(() => game.Forge.Milestone > 0, limitSeconds: 30);
        game.Until(() => !game.Get<TutorialController>().HasActiveTutorial, limitSeconds: 30);

        Assert.Equal(
            [$"{graph} tech_start", $"{graph} loaded", $"{graph} performed", $"{graph} real_start"],
            game.TaskEvents.Where(name => name.StartsWith(graph, StringComparison.Ordinal)).Distinct()
        );
        Assert.True(game.Get<ITutorial>().GetChainProgress(6) > progress);
        Assert.Equal(level, game.Forge.Level);
        Assert.Equal(Digit.Zero, game.Count(scrap));
    }

    private static Digit Price(TestGame game, string button) =>
        button == "tap_upgrade_button"
            ? game.Get<ITapModel>().GetNextUpgradeInfo(new Modifier(1)).Cost
            : game.Get<IHeroes>().Each[1].GetUpgradesCost(1);
}
