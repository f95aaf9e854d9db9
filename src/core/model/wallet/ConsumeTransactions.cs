namespace Gloamtide.Model;

/// <summary>Pays a price. Unless validation is asked for, it is the caller who checks that the wallet can.</summary>
public sealed class ConsumeItemsTransaction : TransactionBase, IPaymentTransaction
{
    [Inject]
    private readonly IPayableInternal _wallet = null!;

    public Items? Items { get; init; }

    /// <summary>The price, when <see cref="Items"/> is not set.</summary>
    public Item Item { get; init; }

    public bool ValidationRequired { get; init; }

    protected override bool IsValid => !ValidationRequired || _wallet.CanConsume(Price);

    private Items Price => Items ?? new Items(Item);

    protected override void Execute()
    {
        RunTransaction(new SyncUnlockedHeroesTransaction());
        _wallet.Consume(Price);
    }
}

/// <summary>Pays a price in one item; see <see cref="ConsumeItemsTransaction"/>.</summary>
public sealed class ConsumeItemTransaction : TransactionBase, IPaymentTransaction
{
    [Inject]
    private readonly IPayableInternal _wallet = null!;

    public Item Item { get; init; }
    public bool ValidationRequired { get; init; }

    protected override bool IsValid => !ValidationRequired || _wallet.CanConsume(Item);

    protected override void Execute()
    {
        RunTransaction(new SyncUnlockedHeroesTransaction());
        _wallet.Consume(Item);
    }
}
