/*
 * Drives the shop window as a player sees it: which packs are on offer and in what order, what
 * their cards say, how a bought reward flies off, and how prices and receipts are shown. Tests
 * change single config values by their path before the game starts, where Packs[12], Packs[13] and
 * Packs[14] are the starter, crate and stores bundles. They then read OnOffer, which lists the
 * visible cards from the top, or the words on one card. Timed offers are checked by skipping the
 * clock up to and past each limit.
 */
using static Gloamtide.Tests.ShopPlay;

namespace Gloamtide.Tests;

public sealed class ShopWindowTests
{
    private const string Pinch = "gems_100_first";

    [Fact]
    public void The_footer_opens_the_bundles_and_a_shortfall_the_gems_under_the_first_bundle()
    {
        using var game = TestGame.Start(Customer.Then(game => game.ReachLevel(60)));
        game.OpenShop();
        Assert.Equal([Starter, Crate, Stores], game.OnOffer);
        game.CloseShop();

        // Empties the purse, so that using the boost ends in a shortfall and leads to the shop.
        game.Run(new ConsumeItemsTransaction { Item = new(game.Consts.HardId, game.Gems) });
        game.OpenCharacterPage();
        var boost = game.FindAll<BoostItemView>()[0].Node;
        boost.FindInParents<ScrollView>()!.Reveal(boost);
        game.Click("boost_use_button");
        game.Find<ShopWindowView>();
        game.OpenShop();

        Assert.Equal([Starter, "gems_100_first", "gems_550_first"], game.OnOffer.Take(3));
    }

    [Fact]
    public void A_bought_bundle_flies_from_its_card_which_then_makes_way_for_the_next()
    {
        using var game = TestGame.Start(Customer);
        game.ShowPack("gems_100_first");
        // ConvertAll copies the positions into a list at once. They could not be read later,
        // because the card disappears with the purchase.
        var tiles = game.ShowPack(Starter)
            .Node.FindAll<ShopPackRewardView>()
            .ConvertAll(tile => tile.Source.WorldCenter);

        game.AskToBuy(Starter);
        game.Click("acceptButton");
        game.Until(() => game.Flying.Count > 0, limitSeconds: 1);
        game.Advance(0.2);

        // Several icons fly for each reward. Grouping them by picture leaves one group per reward,
        // in the order in which the pictures first appear.
        var pictures = game.Flying.Where(icon => icon.Opacity > 0).GroupBy(icon => icon.Require<Image>().Address);
        Assert.Equal(["currency_gems", "currency_hammers", "boost_2"], pictures.Select(group => group.Key));
        // Pairs each picture with the tile at the same place in the card. After 0.2 seconds of
        // flight an icon may be up to 120 units from its tile, which still shows where it set out.
        Assert.All(pictures.Zip(tiles), pair =>
            Assert.InRange(Vector2.Distance(pair.First.First().WorldCenter, pair.Second), 0, 120)
        );
        Assert.Equal(Crate, game.OnOffer.First());

        // The card is gone and boosts have no counter in sight, so a receipt says what came.
        var receipt = game.Find<PurchaseReceipt>().Node.FindAll<Label>().Select(label => label.PlainText);
        Assert.Equal(["Lamplighter's Kit: yours now", "x400", "x100", "x2"], receipt);
    }

    [Theory]
    [InlineData("en", 1080, 1920)]
    [InlineData("de", 1080, 1920)]
    [InlineData("de", 1080, 2340)]
    public void A_receipt_leaves_the_shops_heading_tabs_and_cards_readable(string language, int width, int height)
    {
        using var game = TestGame.Start(
            Customer with
            {
                Language = language,
                BeforeBoot = _ => Screen.Current.Resize(width, height),
            }
        );
        game.ShowPack(Pinch);
        game.AskToBuy(Pinch);
        game.Click("acceptButton");
        game.Until(() => game.FindAll<PurchaseReceipt>().Count > 0, limitSeconds: 2);
        game.Advance(0.5);

        var receipt = game.Find<PurchaseReceipt>().Node.WorldRect;
        var shop = game.Find<ShopWindowView>().Node;
        // One unit is taken off the far corner, so a receipt that ends exactly on the screen's
        // edge still counts as inside.
        Assert.True(
            game.Stage.WorldRect.Contains(receipt.Min) && game.Stage.WorldRect.Contains(receipt.Max - Vector2.One),
            $"The receipt {receipt} leaves the screen {game.Stage.WorldRect}."
        );
        foreach (
            var label in shop.FindAll<Label>(includeInactive: false).Where(label => label.Node.OpacityInTree > 0.05f)
        )
        {
            // Measures the text itself in world space and not the label's whole box, which may be
            // larger and would report covering where nothing is written.
            var at = label.TextRect.Transformed(label.Node.WorldMatrix);
            // Labels without text have no width, and those whose centre is off the screen cannot
            // be read anyway, so neither can fail the test.
            if (at.Width > 0 && Overlap(receipt, at) && game.Stage.WorldRect.Contains(at.Center))
                Assert.Fail($"The receipt {receipt} covers \"{label.PlainText}\" at {at}.");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: a right edge at
    /// 100 and a left edge at 100 give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Device and player disagree in both cases, so the decimal sign shows which one was followed:
    /// a German device keeps the comma even when the player picks English.
    /// </summary>
    [Theory]
    [InlineData("en", SystemLanguage.German, "$ 0.99")]
    [InlineData("de", SystemLanguage.English, "$ 0,99")]
    public void Prices_take_the_devices_number_form_whatever_language_the_player_chose(
        string deviceLanguage,
        SystemLanguage chosen,
        string price
    )
    {
        using var game = TestGame.Start(Customer with { Language = deviceLanguage });
        game.Run(new SetLanguageTransaction { Language = chosen });

        game.ShowPack(Pinch);

        Assert.True(game.Shows(price));
    }

    [Fact]
    public void The_stores_own_sheet_speaks_the_language_the_player_chose()
    {
        using var game = TestGame.Start(Customer);
        game.Run(new SetLanguageTransaction { Language = SystemLanguage.German });

        game.AskToBuy(Pinch);

        Assert.True(game.Shows("Der Preis beträgt 0,99 USD. Dieser Laden tut nur so: Es wird kein Geld abgebucht."));
    }

    [Fact]
    public void A_first_purchase_gives_its_place_to_the_plain_pack()
    {
        using var game = TestGame.Start(Customer);

        game.BuyPack("gems_550_first");

        // The first card is skipped, as a bundle stands above the gems. Only the pack that was
        // bought loses its first-purchase form; its neighbours keep theirs.
        Assert.Equal(["gems_100_first", "gems_550", "gems_1200_first"], game.OnOffer.Skip(1).Take(3));
    }

    [Fact]
    public void A_timed_offer_waits_counts_down_goes_and_returns_after_its_cooldown()
    {
        // The delay is in seconds, so the crate must stay hidden for the first ten minutes.
        using var game = TestGame.Start(Customer with { Config = [("Packs[13].start_delay", "600")] });
        game.OpenShop();
        Assert.DoesNotContain(Crate, game.OnOffer);

        game.Skip(TimeSpan.FromMinutes(10));
        // With 22.5 hours gone and 01:29:5x left, the offer lasts 24 hours. The missing digit
        // allows for the seconds that each Skip plays on top.
        game.Skip(TimeSpan.FromHours(22.5));
        Assert.True(game.Shows("01:29:5"));

        game.Skip(TimeSpan.FromHours(1.5));
        // The offer ended with the skip before this one. After 47 hours it is still away, and one
        // more hour completes the 48 of its cooldown.
        game.Skip(TimeSpan.FromHours(47));
        Assert.DoesNotContain(Crate, game.OnOffer);

        game.Skip(TimeSpan.FromHours(1));
        Assert.Equal([Starter, Crate, Stores], game.OnOffer);
    }

    [Fact]
    public void A_pack_with_only_a_cooldown_stays_on_sale_once_that_is_over()
    {
        using var game = TestGame.Start(Customer with { Config = [("Packs[14].cooldown", "600")] });
        game.BuyPack(Stores);
        game.Skip(TimeSpan.FromMinutes(9));
        Assert.DoesNotContain(Stores, game.OnOffer);

        game.Skip(TimeSpan.FromMinutes(1));
        // Plays a few seconds more, so a pack that came back only to vanish at the next check
        // would be caught.
        game.Advance(3);

        Assert.Contains(Stores, game.OnOffer);
    }

    [Fact]
    public void A_daily_pack_shows_what_is_left_and_what_the_next_purchase_brings()
    {
        // Makes the reward depend on the purchases already made that day: the first brings 71 + 0
        // and the second 71 + 1.
        var growing = (
            "Packs[14].reward.reward_items",
            "[{ item: 5, formula: '71 + daily_purchases', granted: true }]"
        );
        using var game = TestGame.Start(Customer.WithHammers(0) with { Config = [growing] });

        game.BuyPack(Stores);
        // Superset asks only that these words are on the card among others. One purchase is left
        // of two, and the next one brings 72.
        Assert.Superset(new HashSet<string> { "1/2", "72" }, Words(game.ShowPack(Stores)));
        game.BuyPack(Stores);
        // The count started at 0, so both purchases together give 71 + 72 = 143. With the limit
        // reached, the card goes until the next day, when the count and the reward start over.
        Assert.Equal(143, game.Count(game.Consts.ForgeId).ToInt());
        Assert.DoesNotContain(Stores, game.OnOffer);

        game.Skip(TimeSpan.FromDays(1));
        Assert.Superset(new HashSet<string> { "2/2", "71" }, Words(game.ShowPack(Stores)));
    }

    /// <summary>
    /// A missing tag and an empty one must both leave the card bare.
    /// </summary>
    [Theory]
    [InlineData("null", false)]
    [InlineData("''", false)]
    [InlineData("'pack_tag_once'", true)]
    public void Only_a_pack_with_a_tag_wears_one(string tag, bool isWorn)
    {
        using var game = TestGame.Start(Customer with { Config = [("Packs[12].tag", tag)] });

        Assert.Equal(isWorn, game.ShowPack(Starter).Node.Find("EventTag")!.Active);
    }

    [Fact]
    public void Hasty_clicks_start_one_purchase()
    {
        using var game = TestGame.Start(Customer);
        var (first, second) = (game.ShowPack(Starter), game.ShowPack(Crate));

        // The pauses add up, so the clicks fall at 0, 0.3, 0.7 and 0.7 seconds. Each goes to the
        // button itself and not to a spot on the screen, so a sheet lying over the card would not
        // stop it.
        foreach (var (pause, card) in new[] { (0, first), (0.3, second), (0.4, first), (0, second) })
        {
            game.Advance(pause);
            card.Parts.BuyButton.Click();
        }

        // Four clicks leave two checkouts with different prices; the other two clicks must not
        // start anything.
        Assert.Equal([2.99, 4.99], game.Events("begin_checkout").Select(data => (double)data!["value"]!));
    }

    [Fact]
    public void A_shop_that_cannot_be_filled_does_not_block_the_game()
    {
        // No page takes packs of type 9, so the window fails while it is being set up. Both errors
        // are declared as expected, and the test then asks that the other tabs can still be
        // clicked.
        using var game = TestGame.Start(
            Customer with
            {
                Config = [("Packs[0].type", "9")],
                ExpectedErrors = ["No page of the shop shows packs of the type 9", "Failed to initialize window Shop"],
            }
        );

        game.Click("tab_shop");
        game.Advance(1);

        Assert.Contains(game.Host.Errors, error => error.ToString().Contains("No page of the shop"));
        Assert.NotNull(game.Clickable("tab_heroes"));
    }

    /// <summary>
    /// Reads only active labels and drops repeated texts, so it tells whether a word is on the card
    /// but not how often.
    /// </summary>
    private static HashSet<string> Words(ShopItemBaseView card) =>
        [.. card.Node.FindAll<Label>(includeInactive: false).Select(label => label.Text)];
}
