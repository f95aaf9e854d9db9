/*
 * Plays one scenario through a running game, once in English and once in German: it buys the
 * stores pack, reads the words on its card, then uses a boost from its row on the character tab.
 * The expected words and times are taken from the game's own boost data and locale, so the same
 * checks serve both languages.
 */
namespace Gloamtide.Tests;

/// <summary>Captain's Stores, from the shop to the boosts' rows on the lamplighter's page.</summary>
public sealed class BoostsBoughtTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_stores_say_how_long_their_boosts_last_and_where_they_are_used_and_a_boost_used_shows_its_time(
        string language
    )
    {
        using var game = TestGame.Start(ShopPlay.Customer with { Language = language });
        var stores = game.Get<IShop>().GetInfo(ShopPlay.Stores).Lib;
        var items = stores.Reward.RewardItems.Select(item => item.Item).ToHashSet();
        // Durations are divided by 60 as whole numbers, so 90 would count as 1. Boosts with no
        // duration are left out, or they would pull the minimum down to 0.
        var minutes = game.Get<LibBoosts>()
            .Values.Where(boost => items.Contains(boost.ItemId) && boost.Duration > 0)
            .Select(boost => boost.Duration / 60)
            .ToList();

        game.BuyPack(ShopPlay.Stores);
        var words = string.Join(" ", game.ShowPack(ShopPlay.Stores).Node.FindAll<Label>().Select(label => label.Text));
        Assert.Contains(game.Get<ILocalization>().GetLocale("character"), words);
        // The space after the number keeps a longer one from passing: "3 " is not found in "30
        // min".
        Assert.Contains($"{minutes.Min()} ", words);
        Assert.Contains($"{minutes.Max()} ", words);

        // The blade that strikes by itself, used from its row, which then counts its time down.
        game.CloseShop();
        game.Click("tab_character");
        var blade = game.Get<LibBoosts>()[2];
        var row = game.FindAll<BoostItemView>()
            .Single(view =>
                view.Node.FindAll<Label>()
                    .Any(label => label.Text == game.Get<ILocalization>().GetLocale($"boost_{blade.Id}_name"))
            );
        row.Node.FindInParents<ScrollView>()!.Reveal(row.Node);
        game.Advance(0.5);
        // Counted before the click, since using the boost takes one away.
        var owned = game.Count(blade.ItemId).ToInt();
        game.Click(row.Node.FindAll<TutorialTag>().Single(tag => tag.Ident == "boost_use_button").Node);
        game.Advance(2);

        Assert.Equal(1, game.Get<IBoost>().GetBoostInfo(blade.Id).Level);
        var shown = row.Node.FindAll<Label>(includeInactive: false).Select(label => label.Text).ToList();
        // Two seconds have been played since the click, so the clock may stand at any of four
        // values, from Duration - 3 up to Duration itself.
        Assert.Contains(shown, text =>
            Enumerable.Range(blade.Duration - 3, 4).Any(seconds => ClockText.Format(seconds) == text)
        );
        Assert.Contains($"{owned - 1}", shown);
    }
}
