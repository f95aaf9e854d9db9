/*
 * Checks pack purchases: what an order grants, how daily limits reset, how a timed offer opens and
 * closes, and which orders are remembered. Tests buy through a purchase transaction and then
 * question the shop, often after a restart or a clock change, since limits and orders must come
 * from the save.
 */
namespace Gloamtide.Tests;

public sealed class ShopTests : IDisposable
{
    // The clock starts at noon.
    private readonly TestSave _save = new(
        ("Consts.daily_bonus_config.reset_hour_utc", "13"),
        ("Consts.shop_first_purchase_factor", "2"),
        (
            "Packs",
            """
            [{ id: 1, type: 1, google_id: 'daily', daily_purchase_limit: 2,
               reward: { reward_items: [{ item: 1, formula: '100 + daily_purchases', granted: true }] } },
             { id: 2, type: 3, google_id: 'first', reward: { reward_items: [{ item: 1, formula: '100', granted: true }] } },
             { id: 3, type: 2, google_id: 'timed', start_delay: 60, duration: 600, cooldown: 3600 }]
            """
        )
    );

    /// <summary>
    /// Looked up at each use, so it is asked for again after a restart.
    /// </summary>
    private IShop Shop => _save.Get<IShop>();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void An_order_is_delivered_and_stays_known_even_when_its_pack_is_withdrawn()
    {
        // The pack grants 100, doubled by the first purchase factor of 2.
        Assert.Equal(200, Buy("first", "order-1"));

        _save.Restart(overrides: ("Packs", "[]"));

        Assert.Equal((200, true, false), (_save.Gold, Shop.WasPurchased("order-1"), Shop.WasPurchased("order-2")));
    }

    [Fact]
    public void The_daily_limit_outlasts_a_restart_and_ends_at_the_reset_hour()
    {
        // The formula adds the purchases already made that day: 100 + 0, then 100 + 1.
        Assert.Equal((100, 101), (Buy("daily", "a"), Buy("daily", "b")));
        // 12:59, one minute short of the reset.
        _save.Restart(TimeSpan.FromMinutes(59));
        Assert.False(Shop.GetInfo("daily").CanPurchaseToday);

        _save.Host.Clock.Advance(TimeSpan.FromMinutes(2));

        // Now it is 13:01: the day's allowance is back at 2, while the lifetime count keeps both
        // purchases.
        Assert.Equal((2, 2), (Shop.GetInfoByLibId(1).RemainingDailyPurchases, Shop.GetInfo("daily").PurchaseAmount));
        Assert.Equal(100, Buy("daily", "c"));
    }

    [Fact]
    public void A_timed_offer_waits_for_its_delay_opens_and_closes_when_bought()
    {
        (int, int, bool) Offer() =>
            Shop.GetInfo("timed") is var pack ? (pack.DeactivateTime, pack.Impressions, pack.IsNew) : default;

        // The first activation only starts the delay: the offer ends at the moment it was
        // activated and has no impression yet.
        _save.Run(new ActivatePackTransaction { PackId = "timed", ActivationTime = 1000 });
        Assert.Equal((1000, 0, true), Offer());

        // 2000 lies past 1000 + 60, so the offer opens and runs until 2000 + 600.
        _save.Run(new ActivatePackTransaction { PackId = "timed", ActivationTime = 2000 });
        _save.Restart();
        Assert.Equal((2600, 1, false), Offer());

        // Buying ends the offer at once by moving its end to the current time.
        Buy("timed", "a");
        Assert.Equal(((int)_save.Get<ITrustedUtcClock>().UtcUnixNow, 1, false), Offer());
    }

    [Fact]
    public void An_order_for_an_unknown_product_is_not_recorded()
    {
        Assert.False(_save.TryRun(new PurchasePackTransaction { PackId = "unknown", Transaction = "a" }));

        Assert.False(Shop.WasPurchased("a"));
    }

    /// <summary>
    /// Returns how much of item 1 the order granted, read from the transaction after it ran.
    /// </summary>
    private Digit Buy(string pack, string order) =>
        _save.Run(new PurchasePackTransaction { PackId = pack, Transaction = order }).GrantedItems.GetAmount(1);
}
