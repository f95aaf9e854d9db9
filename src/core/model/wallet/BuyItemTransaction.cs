namespace Gloamtide.Model;

/// <summary>Pays for a draw at the forge, and counts the hammers that it took.</summary>
public sealed class BuyItemTransaction : TransactionBase
{
    [Inject]
    private readonly ISessionInternal _session = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public Items? Cost { get; init; }

    protected override void Execute()
    {
        if (Cost is not null)
            _session.AddUsedHammers(Cost.GetAmount(_consts.ForgeId).Floor().ToInt());
        RunTransaction(new ConsumeItemsTransaction { Items = Cost });
    }
}
