namespace Gloamtide.Battle;

/// <summary>
/// What has reached the counters but is still pending in the wallet. It is credited in batches, so that a rain of
/// coins writes the save a few times a second and no more.
/// </summary>
internal sealed class CoinLedger(ITransactionController transactions)
{
    private readonly Dictionary<int, Digit> _deliveredAwaitingFlush = [];

    public event Action? Changed;

    public Digit this[int itemId] => _deliveredAwaitingFlush.GetValueOrDefault(itemId);

    public void ReportDelivered(int itemId, Digit amount)
    {
        if (amount <= Digit.Zero)
            return;
        _deliveredAwaitingFlush[itemId] = this[itemId] + amount;
        Changed?.Invoke();
    }

    public void FlushDeliveredToValue()
    {
        if (_deliveredAwaitingFlush.Count == 0)
            return;

        // Emptied first: whoever hears of the credit must not see the amount in both places.
        var items = new Items(_deliveredAwaitingFlush);
        _deliveredAwaitingFlush.Clear();

        using (transactions.Group())
            transactions.RunTransaction(new CompletePendingRewardTransaction { Items = items });
        Changed?.Invoke();
    }
}
