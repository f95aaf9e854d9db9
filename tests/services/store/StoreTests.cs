/*
 * Checks that a paid order is kept until it is confirmed, and that an unpaid purchase fails once
 * with the right reason. Open prepares prices, handlers and products on a fresh host, and Fetch
 * asks the store for its unconfirmed orders. PayBeforeAKill uses Open to leave a paid order in a
 * cloud folder, which a second host then reads. The handlers write to the two lists, which outlive
 * the hosts.
 */
namespace Gloamtide.Tests;

public sealed class StoreTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both lists start empty.
    /// </summary>
    private readonly List<PendingOrder> _pending = [];
    private readonly List<OrderFailureReason> _failed = [];

    private static LocalStore Store => LocalServices.Current.Store;

    [Fact]
    public void An_order_paid_just_before_a_kill_comes_back_until_it_is_confirmed()
    {
        using var cloud = new TempFolder();
        PayBeforeAKill(cloud);

        using var restarted = new HeadlessHost(cloudFolder: cloud.Path);
        var order = Assert.Single(Fetch(restarted));
        Assert.Equal(_pending[0], order);

        // A confirmation that throws must leave the order pending, so the next fetch still has to
        // return it.
        Store.FailsConfirmations = true;
        Assert.Throws<InvalidOperationException>(() => Store.Confirm(order));
        Assert.Single(Fetch(restarted));
        Store.FailsConfirmations = false;

        // A cloud that has gone away settles nothing, and the order is there again once it is back.
        Directory.Move(cloud.Path, cloud.Path + ".away");
        Assert.Throws<DirectoryNotFoundException>(() => Store.Confirm(order));
        Directory.Move(cloud.Path + ".away", cloud.Path);
        Assert.Single(Fetch(restarted));

        Store.Confirm(order);
        Assert.Empty(Fetch(restarted));
    }

    [Fact]
    public void A_draft_that_an_interrupted_order_left_is_cleared_and_every_order_kept()
    {
        using var cloud = new TempFolder();
        PayBeforeAKill(cloud);
        // Single also asserts that the killed run left exactly one orders folder, and the next
        // line that it holds one file.
        var orders = Directory.GetDirectories(cloud.Path, "orders", SearchOption.AllDirectories).Single();
        var order = Directory.GetFiles(orders).Single();
        // Each call gives a new name: the order's path, 32 hexadecimal digits and ".tmp".
        string Draft() => $"{order}.{Guid.NewGuid():N}.tmp";
        var (left, writing) = (Draft(), Draft());
        File.WriteAllText(left, "{ \"Product\": ");
        // Another process on the same cloud, in the midst of recording an order of its own.
        using var writer = new FileStream(writing, FileMode.CreateNew, FileAccess.Write);

        using var restarted = new HeadlessHost(cloudFolder: cloud.Path);
        Assert.Equal(_pending, Fetch(restarted));
        // The abandoned draft is gone while the one still held open stays. The draft's name begins
        // with the order's full path, so ordinal sorting puts the order first.
        Assert.Equal([order, writing], Directory.GetFiles(orders).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_purchase_that_is_not_paid_fails_exactly_once()
    {
        using var host = new HeadlessHost();
        var player = ScriptedPresenter.Install();
        var product = Open(host);

        // The first purchase stays open because the presenter has no answer yet, so the second
        // meets it and gives ExistingPurchasePending. The first fails later, when the answer
        // becomes false.
        Store.Purchase(product);
        Store.Purchase(product);
        Store.Purchase(Store.FindProduct("unpriced")!);
        host.Step(2);
        player.Answer = false;
        host.Step(2);
        Store.Switches.Offline = true;
        Store.Purchase(product);
        host.Run(Store.ConnectAsync());

        // The whole list is compared, so a reason that is reported twice or out of turn fails the
        // test.
        Assert.Equal(
            [
                OrderFailureReason.ExistingPurchasePending,
                OrderFailureReason.ProductUnavailable,
                OrderFailureReason.UserCancelled,
                OrderFailureReason.PurchasingUnavailable,
            ],
            _failed
        );
        Assert.Empty(_pending);
    }

    /// <summary>An order that the store charged in a process which ended before anyone confirmed it.</summary>
    private void PayBeforeAKill(TempFolder cloud)
    {
        // The two runs share just the cloud folder, and the host is disposed with the order
        // unconfirmed.
        using var host = new HeadlessHost(cloudFolder: cloud.Path);
        ScriptedPresenter.Install(answer: true);
        Store.Purchase(Open(host));
        host.RunUntil(() => _pending.Count == 1);
    }

    /// <summary>
    /// The handlers are added before anything is bought, so no event is missed. "unpriced" is
    /// fetched without a price on purpose, for the purchase that must fail. A second call on the
    /// same store would record its events twice.
    /// </summary>
    private StoreProduct Open(HeadlessHost host)
    {
        Store.Prices["pearls"] = 1.99m;
        Store.OrderPending += _pending.Add;
        Store.OrderFailed += order => _failed.Add(order.Reason);
        Store.FetchProducts(["pearls", "unpriced"]);
        host.Step();
        return Store.FindProduct("pearls")!;
    }

    private static IReadOnlyList<PendingOrder> Fetch(HeadlessHost host)
    {
        IReadOnlyList<PendingOrder>? fetched = null;
        // Handlers of earlier calls stay subscribed, and each keeps the first answer it got, so a
        // later fetch does not change a list already returned.
        Store.PurchasesFetched += orders => fetched ??= orders;
        Store.FetchPurchases();
        host.RunUntil(() => fetched is not null);
        return fetched!;
    }
}
