/*
 * Drives the artifacts page through purchases, upgrades, a restart and a change of language. Each
 * test starts from `OnTheTab`, which stores this page as the last one open, so no test has to
 * click its way there. `Shown` reads the artifacts from the top row down, which lets the order on
 * screen be compared with the model.
 */
namespace Gloamtide.Tests;

public sealed class ArtifactsTabTests
{
    /// <summary>
    /// The preference is written before boot because the page to open is chosen during the start.
    /// The cap of 5 for each rarity brings an artifact to its top level in one x10 press.
    /// </summary>
    private static readonly GameSetup OnTheTab = TestSaves.BeforePrestige with
    {
        BeforeBoot = _ => Prefs.SetInt("last_tab", (int)FooterTabs.Artifacts),
        Config =
        [
            ("Consts.rarity_to_max_artifact_level", "{ Common: 5, Uncommon: 5, Rare: 5, Epic: 5, Legendary: 5 }"),
        ],
    };

    [Fact]
    public void A_bought_artifact_appears_on_top_and_a_finished_one_moves_down()
    {
        using var game = TestGame.Start(OnTheTab);
        var finder = game.Find<ArtifactFinder>();
        Assert.False(finder.BuyButton.IsInteractable);

        game.Give(game.Consts.RelicId, new Digit(1, 30));
        game.Buy(finder);
        game.Buy(finder);
        var newestFirst = game.Get<IArtifacts>().Each.Values.OrderByDescending(artifact => artifact.Order).ToList();
        Assert.Equal(newestFirst, Shown(game));

        game.Click("artifacts_mod_10");
        // Ten levels are chosen, but an artifact is found at level 1 and capped at 5, so four are
        // offered.
        Assert.Equal("Level up x4", game.Rows<ArtifactListItem>()[0].BuyButton.Caption);
        game.Buy(game.Rows<ArtifactListItem>()[0]);
        Assert.Equal([newestFirst[1], newestFirst[0]], Shown(game));
        Assert.Equal("Top level", game.Rows<ArtifactListItem>()[1].BuyButton.Caption);

        game.Restart();
        // Ids are compared because `newestFirst` still holds the objects of the launch before.
        Assert.Equal([newestFirst[1].Id, newestFirst[0].Id], Shown(game).Select(artifact => artifact.Id));
    }

    [Fact]
    public void Two_quick_presses_during_an_automatic_upgrade_each_pay_their_own_price()
    {
        using var game = TestGame.Start(OnTheTab);
        var artifact = game.FindArtifact();
        game.Give(game.Consts.RelicId, 1000);
        var relics = game.Count(game.Consts.RelicId);
        // The cost of two levels at once is the sum of both prices, so charging the first price
        // twice would leave a different amount wherever the prices differ.
        var left = relics - artifact.GetUpgradeInfo(relics, 2).Cost;

        // The open transaction stands in for an automatic upgrade under way, and both presses fall
        // inside it.
        game.Get<ITransactionController>().BeginTransaction();
        game.Buy(game.Find<ArtifactListItem>());
        game.Buy(game.Find<ArtifactListItem>());
        game.Get<ITransactionController>().EndTransaction();

        Assert.Equal((3, left.ToInt()), (artifact.Level, game.Count(game.Consts.RelicId).ToInt()));
    }

    [Fact]
    public void Relics_that_arrive_as_coins_light_the_button()
    {
        using var game = TestGame.Start(OnTheTab);

        // The gift equals the next price, enough by itself to light the button. With the effect on
        // it may land later, hence the wait instead of an immediate check.
        game.Run(
            new AddItemTransaction
            {
                Items = new Items(game.Get<IArtifacts>().GetNextArtifactCost()),
                WithEffect = true,
            }
        );

        game.Until(() => game.Find<ArtifactFinder>().BuyButton.IsInteractable, limitSeconds: 15);
    }

    [Fact]
    public void With_every_artifact_found_there_is_nothing_left_to_buy()
    {
        using var game = TestGame.Start(OnTheTab);

        foreach (var _ in game.Get<LibArtifacts>())
            game.FindArtifact();

        Assert.Equal(["The sea has nothing left to hide"], game.Find<ArtifactFinder>().Texts);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void The_effects_follow_the_language()
    {
        using var game = TestGame.Start(OnTheTab.Then(game => game.FindArtifact()));

        game.Run(new SetLanguageTransaction { Language = SystemLanguage.German });

        var row = game.Find<ArtifactListItem>();
        foreach (var affix in row.Artifact.Lib.Affixes)
            Assert.Contains(row.Texts, text => text.EndsWith(affix.TypeToString(game.Get<ILocalization>())));
    }

    private static IEnumerable<ArtifactInfo> Shown(TestGame game) =>
        game.Rows<ArtifactListItem>().Select(row => row.Artifact);
}
