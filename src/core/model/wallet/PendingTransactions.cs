namespace Gloamtide.Model;

/// <summary>Parks items as earned but not yet credited. The caller shows the coins.</summary>
public sealed class AddPendingItemTransaction : TransactionBase
{
    [Inject]
    private readonly IPayableInternal _wallet = null!;

    public required Items Items { get; init; }

    protected override void Execute() => _wallet.AddPending(Items);
}

/// <summary>Credits coins that have landed, but never more than is pending.</summary>
public sealed class CompletePendingRewardTransaction : TransactionBase
{
    [Inject]
    private readonly IPayableInternal _wallet = null!;

    public required Items Items { get; init; }
    public Items ConsumedItems { get; private set; } = new();

    protected override void Execute()
    {
        ConsumedItems = _wallet.ConsumePending(Items);
        RunTransaction(new AddItemTransaction { Items = ConsumedItems });
    }
}
