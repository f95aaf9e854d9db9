/*
 * Lists the shots of the shop: the daily bonus in three states, the packs, checkout, a declined
 * purchase, a store without prices, and bought boosts. Nearly all build on the Regular setup, with
 * the streak or the prices changed per shot. The helper methods below hold the flows that take
 * several steps.
 */
namespace Gloamtide.Tools;

public sealed class ShopScreens : IScreenShots
{
    private static GameSetup Regular => TestSaves.MidRun.WithForge(3);

    /// <summary>
    /// The with expression makes a changed copy, so the other shots keep their prices. The list is
    /// emptied in the BeforeBoot hook.
    /// </summary>
    private static GameSetup WithoutPrices => Regular with { BeforeBoot = game => game.Services.Store.Prices.Clear() };

    public IEnumerable<ScreenShot> Screens =>
        [
            new("shop-daily-bonus", Regular.WithStreak(2, daysAgo: 1), game => game.OpenShop()),
            new("shop-daily-bonus-claimed", Regular.WithStreak(5, daysAgo: 1), game => game.ClaimDailyBonus())
            {
                SettleSeconds = 0.2,
            },
            new("shop-daily-bonus-missed", Regular.WithStreak(3, daysAgo: 2), game => game.OpenShop()),
            new("shop-bundles", Regular, game => game.ShowPack("bundle_boosts")),
            new("shop-gems", Regular, BuyTwoPacks),
            new("shop-checkout", Regular, game => game.AskToBuy("bundle_starter")),
            new("shop-purchase-failed", Regular, Cancel),
            new("shop-no-prices", WithoutPrices, game => game.ShowPack("gems_100_first")),
            new("shop-boosts-flying", Regular, game =>
            {
                // The shop is closed straight after the purchase, and the short settle time
                // catches the boosts before they land.
                game.BuyPack("bundle_boosts");
                game.CloseShop();
            }) { SettleSeconds = 0.1 },
            new("shop-boosts-used", Regular, UseABoughtBlade),
        ];

    private static void BuyTwoPacks(TestGame game)
    {
        game.BuyPack("gems_100_first");
        game.BuyPack("gems_2500_first");
    }

    // The stores bought, and their Restless Blade used from its row on the lamplighter's page.
    private static void UseABoughtBlade(TestGame game)
    {
        game.BuyPack("bundle_boosts");
        game.CloseShop();
        game.Click("tab_character");
        // The rows are looked up only after the purchase and the tab click, and the second one is
        // used. A changed order of boosts would pick another row.
        var row = game.FindAll<BoostItemView>()[1];
        row.Node.FindInParents<ScrollView>()!.Reveal(row.Node);
        game.Advance(0.5);
        // The search stays inside this row, since other rows can carry the same tag; Single throws
        // unless exactly one button matches.
        game.Click(row.Node.FindAll<TutorialTag>().Single(tag => tag.Ident == "boost_use_button").Node);
        game.TapFor(seconds: 3, perSecond: 2.5);
    }

    /// <summary>
    /// Goes through the same checkout as the checkout shot, then declines it, which brings up the
    /// failure.
    /// </summary>
    private static void Cancel(TestGame game)
    {
        game.AskToBuy("bundle_starter");
        game.Click("declineButton");
    }
}
