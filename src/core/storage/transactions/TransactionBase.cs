namespace Gloamtide.Storage;

/// <summary>A transaction whose <see cref="InjectAttribute"/> fields are filled for it, and that can run others inside itself.</summary>
public abstract class TransactionBase : ITransaction
{
    [Inject]
    private readonly ITransactionController _transactionController = null!;

    bool ITransaction.IsValid => IsValid;

    protected ITransactionController TransactionController => _transactionController;

    protected virtual bool IsValid => true;

    public virtual void Resolve(IDependencyResolver resolver) => resolver.Resolve(this);

    void ITransaction.Execute() => Execute();

    protected abstract void Execute();

    /// <summary>Runs another transaction as a step of this one: both are saved, or neither.</summary>
    protected bool RunTransaction<T>(T transaction)
        where T : ITransaction => _transactionController.RunTransaction(transaction);
}

/// <summary>Changes nothing itself; running it saves whatever the storages hold unsaved.</summary>
public sealed class ManualTransaction : TransactionBase
{
    protected override void Execute() { }
}
