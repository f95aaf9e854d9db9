namespace Gloamtide.Tools;

/// <summary>The shop and the daily bonus, by clicks.</summary>
public static class Shopping
{
    /// <summary>This progress, with some days of the daily bonus claimed in a row, the last of them a while ago.</summary>
    public static GameSetup WithStreak(this GameSetup setup, int days, int daysAgo = 0) =>
        setup.Then(game =>
            game.Run(
                new SetStreak(days, game.Get<ITrustedUtcClock>().UtcUnixNow - TimeSpan.FromDays(daysAgo).TotalSeconds)
            )
        );

    extension(TestGame game)
    {
        /// <summary>Opens the shop from the footer unless it is open, and waits until it has settled.</summary>
        public ShopWindowView OpenShop()
        {
            if (game.FindAll<ShopWindowController>() is [])
                game.Click($"tab_{FooterTabs.Shop.Key()}");
            var window = game.Find<ShopWindowController>();
            game.Until(() => window.IsActive);
            game.Host.Step(3);
            return window.View;
        }

        public void CloseShop()
        {
            var shop = game.OpenShop();
            game.Click(shop.Node.Find<WindowFrame>()!.CloseButton);
            game.Until(() => shop.IsDestroyed);
        }

        /// <summary>Opens the shop at a pack's page, and scrolls to its card.</summary>
        public ShopItemBaseView ShowPack(string productId)
        {
            var shelves = game.OpenShop().Shelves;
            if (shelves.VisibleCard(productId) is null)
                game.Click(shelves.TabOf(game.Get<IShop>().GetInfo(productId).Lib.Type).TabButton);
            var card = shelves.VisibleCard(productId)
                ?? throw new InvalidOperationException($"The pack {productId} is not on sale.");
            card.Node.FindInParents<ScrollView>()!.Reveal(card.Node);
            return card;
        }

        /// <summary>Clicks a pack's price, and leaves the store's question open.</summary>
        public void AskToBuy(string productId)
        {
            game.Click(game.ShowPack(productId).Parts.BuyButton);
            game.Until(() => game.Clickable("acceptButton") is not null, limitSeconds: 5);
        }

        /// <summary>Buys a pack and waits until it is granted and the next could be bought. The shop stays open.</summary>
        public void BuyPack(string productId)
        {
            var pack = game.Get<IShop>().GetInfo(productId);
            var bought = pack.PurchaseAmount;
            game.AskToBuy(productId);
            game.Click("acceptButton");
            game.Until(() => pack.PurchaseAmount > bought, limitSeconds: 5);
            game.Advance(1);
        }

        public void ClaimDailyBonus()
        {
            game.OpenShop();
            game.Click("daily_bonus_claim");
            game.Advance(0.3);
        }
    }

    private sealed class SetStreak(int days, double lastClaimUtc) : TransactionBase
    {
        [Inject]
        private readonly IDailyBonusInternal _bonus = null!;

        protected override void Execute() => _bonus.Claim(days, lastClaimUtc);
    }
}
