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

    /// <summary>Credits everything. For when no coin is left in the air.</summary>
    public void FlushDeliveredToValue() => Flush(amount => amount);

    /// <summary>
    /// Credits whole units, and lets the fractions wait for the other coins. A save rounds the credited and the pending
    /// amount each on its own, so a reward that was saved in two fractions would not add up again after a restart.
    /// </summary>
    public void FlushWholeUnits() => Flush(amount => amount.Floor());

    private void Flush(Func<Digit, Digit> partToCredit)
    {
        if (HasAnyToCredit(partToCredit))
            Credit(PartsToCredit(partToCredit));
    }

    private void Credit(Items items)
    {
        // Taken out first: whoever hears of the credit must not see the amount in both places.
        foreach (var item in items)
        {
            if (_deliveredAwaitingFlush.Remove(item.Id, out var delivered) && delivered > item.Count)
                _deliveredAwaitingFlush[item.Id] = delivered - item.Count;
        }

        using (transactions.Group())
            transactions.RunTransaction(new CompletePendingRewardTransaction { Items = items });
        Changed?.Invoke();
    }

    // Asked four times a second while coins fly, so it must cost nothing when it answers no.
    private bool HasAnyToCredit(Func<Digit, Digit> partToCredit)
    {
        foreach (var delivered in _deliveredAwaitingFlush)
        {
            if (partToCredit(delivered.Value) > Digit.Zero)
                return true;
        }
        return false;
    }

    private Items PartsToCredit(Func<Digit, Digit> partToCredit) =>
        new(
            _deliveredAwaitingFlush
                .Select(delivered => new Item(delivered.Key, partToCredit(delivered.Value)))
                .Where(item => item.Count > Digit.Zero)
        );
}
