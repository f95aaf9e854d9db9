namespace Gloamtide.Storage;

/// <summary>A saved transaction. <paramref name="IsRoot"/> is true for nested ones too.</summary>
public readonly record struct TransactionInfo<T>(T Transaction, bool IsRoot)
    where T : ITransaction;

internal interface ISubject : IStream
{
    void OnNext(ITransaction transaction, bool isRoot);
}

internal sealed class TypedSubject<T> : SubscriberList<TransactionInfo<T>>, ISubject
    where T : ITransaction
{
    public void OnNext(ITransaction transaction, bool isRoot) => Dispatch(new((T)transaction, isRoot));
}
