namespace Gloamtide.Model;

/// <summary>Records a paid order and gives its pack, both or neither. Limits are checked before the player pays.</summary>
public sealed class PurchasePackTransaction : TransactionBase, ICriticalTransaction
{
    [Inject]
    private readonly IShopInternal _shop = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    /// <summary>The product id in the store.</summary>
    public required string PackId { get; init; }

    public string? Receipt { get; init; }
    public string? Transaction { get; init; }
    public Items GrantedItems { get; private set; } = new();

    protected override void Execute()
    {
        var pack = _shop.GetInfo(PackId);
        var variables = new LocalVariableProvider("daily_purchases", pack.DailyPurchaseAmount);
        _shop.AddPurchase(PackId, Receipt, Transaction);

        GrantedItems = pack.Lib.Reward.Get(_executor, variables);
        if (pack.Lib.Type == PackType.FirstPurchase)
            GrantedItems.Mult(_consts.ShopFirstPurchaseFactor);
        RunTransaction(new AddItemTransaction { Items = GrantedItems });
    }
}

/// <summary>Opens a timed offer, or starts the delay that comes before its first opening.</summary>
public sealed class ActivatePackTransaction : TransactionBase
{
    [Inject]
    private readonly IShopInternal _shop = null!;

    /// <summary>The product id in the store.</summary>
    public required string PackId { get; init; }

    public int ActivationTime { get; init; }

    protected override void Execute() => _shop.Activate(PackId, ActivationTime);
}
