/*
 * Follows purchases from the store's sheet to the gems and checks that a paid order is granted
 * once, however the game, the store or the save fails on the way. The test store keeps orders that
 * are not yet confirmed as files in the cloud folder, which outlive Kill and Restart, so a later
 * start can finish what an earlier one left. Arrange sets up one mishap between opening the sheet
 * and accepting it, AlterSave changes the player's database directly, and Unconfirmed lists the
 * orders still waiting.
 */
using SQLite;
using static Gloamtide.Tests.ForgePlay;
using static Gloamtide.Tests.ShopPlay;

namespace Gloamtide.Tests;

public sealed class PurchaseTests
{
    private const string Pinch = "gems_100_first";
    private const int PinchGems = 200;

    public enum Mishap
    {
        KilledBeforeTheGrant,
        KilledBeforeTheConfirmation,
        KilledAfterBoth,
        DeliveredTwice,
        StoreLostBeforeTheGrant,
        SaveFailsAndTheOrderComesAgainAtOnce,
    }

    [Theory]
    [InlineData(Mishap.KilledBeforeTheGrant)]
    [InlineData(Mishap.KilledBeforeTheConfirmation)]
    [InlineData(Mishap.KilledAfterBoth)]
    [InlineData(Mishap.DeliveredTwice)]
    [InlineData(Mishap.StoreLostBeforeTheGrant)]
    [InlineData(Mishap.SaveFailsAndTheOrderComesAgainAtOnce)]
    public void A_paid_order_is_granted_once_whatever_happens(Mishap mishap)
    {
        using var game = TestGame.Start(Customer);
        var gems = game.Gems;
        game.AskToBuy(Pinch);
        // Has to stand between asking and accepting: the sheet needs a working store to open, and
        // the mishap must be in place before the order is paid.
        Arrange(game, mishap);

        game.Click("acceptButton");
        game.Advance(0.2);
        game.Kill();
        // Removes the trigger that one mishap puts into the save, so that the purchase can be
        // written after the restart. IF EXISTS lets the other mishaps pass through here unharmed.
        AlterSave(game, "DROP TRIGGER IF EXISTS disk_full");

        // The first start must make up for whatever was lost. The second shows that the order is
        // not granted again once it has been settled.
        for (var start = 0; start < 2; start++)
        {
            game.Restart();
            Assert.Equal(gems + PinchGems, game.Gems);
            Assert.Empty(Unconfirmed(game));
        }
    }

    [Fact]
    public void Buying_pays_at_once_and_is_reported_with_its_price()
    {
        using var game = TestGame.Start(Customer);
        var gems = game.Gems;

        game.BuyPack(Pinch);

        Assert.Equal(gems + PinchGems, game.Gems);
        Assert.Equal(["0.99 USD"], game.Reported("begin_checkout", "value", "currency"));
        Assert.Equal(["0.99 USD"], game.Reported("purchase", "value", "currency"));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Cancelling_pays_nothing_and_says_so()
    {
        using var game = TestGame.Start(Customer);
        var gems = game.Gems;

        game.AskToBuy(Pinch);
        game.Click("declineButton");
        game.Until(() => game.Shows("The purchase did not go through"), limitSeconds: 2);

        Assert.Equal(gems, game.Gems);
        Assert.Equal(["store_failed:UserCancelled"], game.Reported("purchase_failed", "reason"));
    }

    [Fact]
    public void An_order_that_could_not_be_confirmed_is_only_confirmed_when_the_player_comes_back()
    {
        using var game = TestGame.Start(Customer with { ExpectedErrors = ["ConfirmPurchase failed"] });
        game.Services.Store.FailsConfirmations = true;
        game.BuyPack(Pinch);
        // Read after the purchase has paid out, so the equal balance at the end shows that coming
        // back confirmed the order without granting it a second time.
        var gems = game.Gems;
        Assert.Single(Unconfirmed(game));

        game.Services.Store.FailsConfirmations = false;
        game.Host.Sleep(TimeSpan.FromMinutes(2));
        game.Advance(0.2);

        Assert.Empty(Unconfirmed(game));
        Assert.Equal(gems, game.Gems);
        Assert.Empty(game.Events("purchase"));
    }

    [Fact]
    public void An_order_is_known_by_its_receipt_if_it_has_no_id_and_is_not_granted_without_either_or_a_pack()
    {
        using var game = TestGame.Start(Customer);
        var gems = game.Gems;
        var pinch = game.Services.Store.FindProduct(Pinch)!;
        // The first two share a receipt and have no usable id, as null and "" count alike, so they
        // are one order delivered twice. The third has neither id nor receipt, the fourth has no
        // product, and the fifth names a product that no pack sells.
        PendingOrder[] orders =
        [
            new(pinch, null, "paper"),
            new(pinch, "", "paper"),
            new(pinch, null, null),
            new(null, "7", "slate"),
            new(pinch with { Id = "withdrawn" }, "8", "bark"),
        ];

        // ToList makes the deliveries happen here; a lazy query would not have run them before the
        // gems are checked.
        var granted = orders.Select(order => game.Get<OrderDelivery>().Deliver(order)?.Transaction).ToList();

        // Deliveries that give no transaction drop out as nulls, which leaves one from the five
        // orders, named after its receipt.
        Assert.Matches("^receipt_[0-9a-f]{64}$", Assert.Single(granted.OfType<string>()));
        Assert.Equal(gems + PinchGems, game.Gems);
        // Only the order for an unknown pack is reported. Those without an identity or a product
        // are passed over with no such event.
        Assert.Equal(["unknown_pack 8"], game.Reported("purchase_failed", "reason", "transaction_id"));
    }

    [Fact]
    public void An_order_for_a_pack_that_is_withdrawn_waits_until_the_pack_is_back()
    {
        using var game = TestGame.Start(Customer);
        var gems = game.Gems;
        game.AskToBuy(Pinch);
        // With the handler gone, the order is paid but nobody grants it, so it is still waiting
        // when the game starts with the new config.
        game.Get<IIAPHandler>().Dispose();
        game.Click("acceptButton");
        game.Advance(0.2);
        var parameters = ShippedConfig.Read();
        // Gives the pack another store id, so an order for gems_100_first no longer finds a pack.
        ShippedConfig.Override(parameters, [("Tutorials", "[]"), ("Packs[6].google_id", "\"gems_100_retired\"")]);
        new ConfigPublisher(new BucketFolder(game.CloudFolder), ConfigBranch.Current).Publish(parameters);
        game.Kill();

        for (var start = 0; start < 2; start++)
        {
            game.Restart();
            game.Advance(1);
            Assert.Equal(gems, game.Gems);
            Assert.Single(Unconfirmed(game));
            Assert.True(game.Shows("The purchase did not go through."));
        }
        // One report for each of the two starts: the order is tried again every time and kept, not
        // thrown away after the first failure.
        Assert.Equal(
            ["unknown_pack gems_100_first", "unknown_pack gems_100_first"],
            game.Reported("purchase_failed", "reason", "product_id")
        );

        // Publishes a config in which the pack has its store id again, and the next start grants
        // the waiting order.
        game.PublishConfig();
        game.Restart();
        game.Advance(1);
        Assert.Equal(gems + PinchGems, game.Gems);
        Assert.Empty(Unconfirmed(game));
    }

    [Fact]
    public void What_cannot_be_bought_never_reaches_the_store()
    {
        using var game = TestGame.Start(
            Customer with
            {
                Config = [("Packs[14].daily_purchase_limit", "1")],
                BeforeBoot = game => game.Services.Store.Prices.Remove(Crate),
                ExpectedErrors = ["IAP store disconnected"],
            }
        );
        var handler = game.Get<IIAPHandler>();
        game.BuyPack(Stores);

        // Calls the handler directly, since the shop would not offer these. The limit of 1 is used
        // up by the purchase above, "nothing" is no pack, and the crate lost its price before
        // boot.
        Array.ForEach([Stores, "nothing", Crate], handler.Purchase);
        game.Services.Store.Disconnect();
        handler.Purchase(Starter);

        Assert.Equal(
            ["daily_purchase_limit", "unknown_pack", "product_unavailable", "iap_not_ready"],
            game.Reported("purchase_failed", "reason")
        );
        // The one checkout belongs to the stores pack that was really bought; the four refusals
        // stop before that event.
        Assert.Single(game.Events("begin_checkout"));
        Assert.Equal("", handler.GetPrice(Starter));
    }

    private static void Arrange(TestGame game, Mishap mishap)
    {
        var store = game.Services.Store;
        // KilledAfterBoth has no case, because the purchase then runs undisturbed and the kill
        // comes afterwards.
        switch (mishap)
        {
            case Mishap.KilledBeforeTheGrant:
                // Disposed before the player accepts, so the paid order finds no one to grant it
                // until the next start.
                game.Get<IIAPHandler>().Dispose();
                break;
            case Mishap.KilledBeforeTheConfirmation:
                store.FailsConfirmations = true;
                game.Expect("ConfirmPurchase failed");
                break;
            case Mishap.DeliveredTwice:
                store.DeliversOrdersTwice = true;
                break;
            case Mishap.StoreLostBeforeTheGrant:
                store.Disconnect();
                game.Expect("IAP store disconnected");
                break;
            case Mishap.SaveFailsAndTheOrderComesAgainAtOnce:
                store.DeliversOrdersTwice = true;
                game.Expect("disk full", "transaction PurchasePackTransaction");
                // The trigger aborts each insert into the purchase table, so the grant cannot be
                // saved, while the store delivers the same order a second time.
                AlterSave(
                    game,
                    "CREATE TRIGGER disk_full BEFORE INSERT ON purchase BEGIN SELECT RAISE(ABORT, 'disk full'); END"
                );
                break;
        }
    }

    private static void AlterSave(TestGame game, string sql)
    {
        // Single throws unless there is exactly one user save, so the statement cannot land in the
        // wrong one.
        using var save = new SQLiteConnection(
            Directory.GetFiles(Path.Combine(game.DataFolder, "Data"), "user_*.bytes").Single()
        );
        save.Execute(sql);
    }

    /// <summary>
    /// Looks for folders named orders at any depth and lists the files directly inside them; an
    /// empty result means that everything has been confirmed.
    /// </summary>
    private static string[] Unconfirmed(TestGame game) =>
        [
            .. Directory
                .EnumerateDirectories(game.CloudFolder, "orders", SearchOption.AllDirectories)
                .SelectMany(Directory.EnumerateFiles),
        ];
}
