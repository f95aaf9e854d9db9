namespace Gloamtide.Storage;

public interface IReadonlyConnection
{
    bool IsInTransaction { get; }

    /// <summary>Every row of the record's table, as new objects.</summary>
    IEnumerable<T> Table<T>()
        where T : DatabaseRecord, new();
}

/// <summary>Writes single rows, which it finds by their id.</summary>
public interface IConnection : IReadonlyConnection, IDisposable
{
    void Insert(DatabaseRecord record);

    void Update(DatabaseRecord record);

    void Delete(DatabaseRecord record);
}

/// <summary>The SQL transaction of one connection. Committing or rolling back with none open does nothing.</summary>
public interface ISqlTransactionControls
{
    void BeginTransaction();

    void Commit();

    void Rollback();
}
