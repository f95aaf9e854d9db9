/*
 * Spreads one transaction over several databases and the models whose state is committed with
 * them. Begin, Commit and Rollback each walk the lists in the order given to the constructor.
 */
namespace Gloamtide.Storage;

/// <summary>Commits in a fixed order: the storages, then the models, then the databases.</summary>
public sealed class TransactionControls(IReadOnlyList<IDatabase> databases, IReadOnlyList<ModelBase> models)
    : ITransactionControls
{
    private readonly IDatabase[] _databases = [.. databases];
    private readonly ModelBase[] _models = [.. models];

    public bool IsInTransaction { get; private set; }

    public void BeginTransaction()
    {
        // Raised before the databases begin, so it is already true if one of them throws.
        IsInTransaction = true;
        foreach (var database in _databases)
            database.BeginTransaction();
    }

    public void Commit()
    {
        foreach (var database in _databases)
            database.CommitStorages();
        foreach (var model in _models)
            model.Commit();
        foreach (var database in _databases)
            database.CommitTransaction();
        // Reached only when every step went through; after an exception the flag stays true until
        // Rollback clears it.
        IsInTransaction = false;
    }

    public void Rollback()
    {
        foreach (var database in _databases)
            database.RollbackTransaction();
        IsInTransaction = false;
    }
}
