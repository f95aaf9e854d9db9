namespace Gloamtide.Storage;

/// <summary>One open database file with the storages of its tables.</summary>
public interface IDatabase : IDisposable
{
    string DatabaseName { get; }

    IReadOnlyList<IStorage> Storages { get; }

    void BeginTransaction();

    /// <summary>Has every dirty storage write its rows into the open transaction.</summary>
    void CommitStorages();

    void CommitTransaction();

    void RollbackTransaction();
}
