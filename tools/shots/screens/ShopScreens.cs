namespace Gloamtide.Tools;

public sealed class ShopScreens : IScreenShots
{
    private static GameSetup Regular => TestSaves.MidRun.WithForge(3);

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
        ];

    private static void BuyTwoPacks(TestGame game)
    {
        game.BuyPack("gems_100_first");
        game.BuyPack("gems_2500_first");
    }

    private static void Cancel(TestGame game)
    {
        game.AskToBuy("bundle_starter");
        game.Click("declineButton");
    }
}
