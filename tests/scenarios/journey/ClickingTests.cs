namespace Gloamtide.Tests;

public sealed class ClickingTests
{
    [Fact]
    public void A_companion_is_trained_by_a_click_on_the_tag_of_its_own_row()
    {
        // Each row's button carries the tag of its kind before the tag of the companion that it shows.
        using var game = TestGame.Start(TestSaves.FirstLevel.Then(game => game.Hire(1, 3)));
        var hero = game.Get<IHeroes>().Each[1];
        game.GiveGold(hero.GetUpgradesCost(1));
        game.Click($"tab_{FooterTabs.Heroes.Key()}");

        game.Click("hero_1_upgrade_button");
        game.Advance(0.5);

        Assert.Equal(4, game.Get<IHeroes>().Each[1].Level);
    }
}
