/*
 * Plays a store whose requests return at once and are answered later through events. A purchase
 * goes through Checkout, which asks the player, then into the order ledger, and only then out as a
 * pending order. The order remains in the ledger for FetchPurchases to report until Confirm
 * settles it, so a caller should deliver first and confirm after. The switches and the two test
 * properties make each of these steps fail or repeat.
 */
namespace Gloamtide.Services;

/// <summary>A store that takes no money, and is as careful with an order as one that does.</summary>
public sealed class LocalStore : IStore
{
    private const string NoConnection = "The store cannot be reached.";

    private readonly OrderLedger _ledger;
    private readonly IServicePresenter _presenter;
    private readonly string _currency;
    private Dictionary<string, StoreProduct> _products = [];
    private bool _isAsking;

    internal LocalStore(OrderLedger ledger, IServicePresenter presenter, ShippedSettings settings)
    {
        _ledger = ledger;
        _presenter = presenter;
        _currency = settings.StoreCurrency;
        // A copy, so that changing a price here leaves the shipped settings alone.
        Prices = new Dictionary<string, decimal>(settings.StorePrices);
    }

    public event Action<PendingOrder>? OrderPending;
    public event Action<FailedOrder>? OrderFailed;
    public event Action<string>? Disconnected;
    public event Action<IReadOnlyList<StoreProduct>>? ProductsFetched;
    public event Action<string>? ProductsFetchFailed;
    public event Action<IReadOnlyList<PendingOrder>>? PurchasesFetched;
    public event Action<string>? PurchasesFetchFailed;

    public ServiceSwitches Switches { get; } = new();

    public Dictionary<string, decimal> Prices { get; }

    public bool DeliversOrdersTwice { get; set; }

    public bool FailsConfirmations { get; set; }

    public async Task ConnectAsync()
    {
        await Switches.RoundTrip();
        // Connecting does not throw when the store is out of reach; the Disconnected event tells
        // of it.
        if (!Switches.Working)
            Disconnect();
    }

    public void Disconnect() => Disconnected?.Invoke(NoConnection);

    public void FetchProducts(IReadOnlyList<string> productIds) =>
        Switches.AnswerLater(() =>
        {
            if (!Switches.Working)
            {
                ProductsFetchFailed?.Invoke(NoConnection);
                return;
            }

            // Distinct is needed because ToDictionary throws on a repeated key. Asked for "a", "",
            // "a" and "b" with a price of 0.99 for "a" alone, it gives "a" as available at 0.99
            // and "b" as unavailable at 0. The field is set before the event, so a handler can
            // already use FindProduct.
            _products = productIds
                .Where(id => !string.IsNullOrEmpty(id))
                .Distinct()
                .ToDictionary(
                    id => id,
                    id => new StoreProduct(id, Prices.TryGetValue(id, out var price), price, _currency)
                );
            ProductsFetched?.Invoke([.. _products.Values]);
        });

    public StoreProduct? FindProduct(string productId) => _products.GetValueOrDefault(productId);

    public void FetchPurchases() =>
        Switches.AnswerLater(() =>
        {
            // An empty ledger gives an empty list and counts as success; only null means failure.
            if (TryReadLedger() is { } pending)
                PurchasesFetched?.Invoke(pending);
            else
                PurchasesFetchFailed?.Invoke(NoConnection);
        });

    public void Purchase(StoreProduct product) =>
        Routine.Start(async cancellation =>
        {
            await Switches.RoundTrip(cancellation);
            // A refusal ends the purchase before anything is recorded. The order is in the ledger
            // before OrderPending is raised, so if the game stops during delivery, a later fetch
            // can bring it back.
            if (await Checkout(product) is { } refusal)
            {
                OrderFailed?.Invoke(new FailedOrder(product, null, refusal));
            }
            else if (TryRecord(product) is not { } order)
            {
                OrderFailed?.Invoke(new FailedOrder(product, null, OrderFailureReason.PurchasingUnavailable));
            }
            else
            {
                OrderPending?.Invoke(order);
                // Raises the same order again, so a handler must recognise an order that it has
                // already delivered.
                if (DeliversOrdersTwice)
                    OrderPending?.Invoke(order);
            }
        });

    public void Confirm(PendingOrder order)
    {
        // Throws before the ledger is touched, so the order stays pending and can be confirmed
        // later.
        if (FailsConfirmations || !Switches.Working)
            throw new InvalidOperationException(NoConnection);
        _ledger.Settle(order);
    }

    /// <summary>Null when the player has agreed to buy.</summary>
    private async Task<OrderFailureReason?> Checkout(StoreProduct product)
    {
        if (Switches.Offline)
            return OrderFailureReason.PurchasingUnavailable;
        if (!Prices.ContainsKey(product.Id))
            return OrderFailureReason.ProductUnavailable;
        // One sheet at a time: a second purchase made while the player is still deciding fails at
        // once.
        if (_isAsking)
            return OrderFailureReason.ExistingPurchasePending;

        _isAsking = true;
        try
        {
            if (!await _presenter.AskAsync(Sheet(product), CancellationToken.None))
                return OrderFailureReason.UserCancelled;
            // Read after the player's answer, so a switch turned on while the sheet is open still
            // declines the payment.
            return Switches.Failing ? OrderFailureReason.PaymentDeclined : null;
        }
        finally
        {
            // Must also run when asking throws, or every later purchase would be refused as
            // already pending.
            _isAsking = false;
        }
    }

    /// <summary>
    /// The price goes in as a number, not as text, so that the presenter can write it in the form
    /// of the player's language.
    /// </summary>
    private static ServiceSheet Sheet(StoreProduct product) =>
        new(
            new("service_store_title"),
            new("service_store_body", product.Price, product.CurrencyCode),
            new("service_store_accept"),
            new("service_store_decline")
        );

    private PendingOrder? TryRecord(StoreProduct product) => UseLedger(() => _ledger.Record(product));

    private IReadOnlyList<PendingOrder>? TryReadLedger() => Switches.Working ? UseLedger(_ledger.Pending) : null;

    /// <summary>
    /// Turns a file fault into null, which callers report as a failed event; any other exception
    /// passes through. T must be a class for null to be free to mean this.
    /// </summary>
    private static T? UseLedger<T>(Func<T> use)
        where T : class
    {
        try
        {
            return use();
        }
        catch (Exception error) when (JsonFile.IsFileFault(error))
        {
            Log.Warning($"[Store] The order ledger cannot be used. error={error.Message}");
            return null;
        }
    }
}
