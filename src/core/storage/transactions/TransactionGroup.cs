namespace Gloamtide.Storage;

/// <summary>Joins the transactions run until it is disposed into one commit, or into the one that is already open.</summary>
public readonly struct TransactionGroup(ITransactionController transactions) : IDisposable
{
    private readonly bool _ownsBracket = transactions.BeginTransaction();

    public void Dispose()
    {
        if (_ownsBracket)
            transactions.EndTransaction();
    }
}

public static class TransactionGrouping
{
    public static TransactionGroup Group(this ITransactionController transactions) => new(transactions);
}
