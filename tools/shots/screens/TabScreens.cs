/*
 * Lists the shots of the main tabs: heroes, character and artifacts, at several stages of
 * progress. Most share the Playing setup, which adds gold and boosts to a save just before
 * prestige. Cast and ScrollTo do the clicking and scrolling that several shots need.
 */
namespace Gloamtide.Tools;

public sealed class TabScreens : IScreenShots
{
    /// <summary>
    /// The gold is what the hero at index 8 asks for twelve upgrades, read from the game, so the
    /// amount follows any change in the cost formula.
    /// </summary>
    private static readonly GameSetup Playing = TestSaves.BeforePrestige.Then(game =>
    {
        game.GiveGold(game.Get<IHeroes>().Each[8].GetUpgradesCost(12));
        game.Give(game.Get<LibBoosts>()[2].ItemId, 3);
    });

    public IEnumerable<ScreenShot> Screens =>
        [
            new("tab-first-start", TestSaves.FirstLevel, game => game.Click("tab_character")),
            new("tab-heroes", Playing, game =>
            {
                game.Click("heroes_mod_10");
                Cast(game, 0);
                Cast(game, 1);
            }),
            new("tab-heroes-late", TestSaves.LateRun.Then(game => game.Hire(20, 160)), _ => { }),
            new("tab-character", Playing, game => game.Click("tab_character")),
            new("tab-character-skills", Playing, game => ScrollTo(game, game.FindAll<SkillListItem>()[3])),
            new("tab-character-boosts", Playing, game =>
            {
                game.Get<BoostController>().Create(4, []);
                ScrollTo(game, game.Find<BoostItemView>());
            }),
            new("tab-artifacts", Playing, game =>
            {
                for (var i = 0; i < 5; i++)
                    game.FindArtifact();
                // The price is asked after the five finds, so the relics given match the next
                // artifact as the tab will show it.
                game.Give(game.Consts.RelicId, game.Get<IArtifacts>().GetNextArtifactCostInRelics());
                game.Click("tab_artifacts");
            }),
        ];

    private static void Cast(TestGame game, int slot) => game.Click(game.FindAll<SkillView>()[slot]);

    /// <summary>
    /// Callers find the row before this opens the tab, so rows have to exist while the page is
    /// still closed. The row must sit inside a ScrollView.
    /// </summary>
    private static void ScrollTo(TestGame game, Component row)
    {
        game.Click("tab_character");
        row.Node.FindInParents<ScrollView>()!.Reveal(row.Node);
    }
}
