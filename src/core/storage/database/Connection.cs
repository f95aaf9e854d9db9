using SQLite;

namespace Gloamtide.Storage;

/// <summary>The one SQLite connection of a database. Once closed it does nothing, so a late caller at shutdown is harmless.</summary>
public sealed class Connection(SQLiteConnection connection) : IConnection, ISqlTransactionControls
{
    private readonly Dictionary<Type, RowUpdater> _updaters = [];
    private SQLiteConnection? _connection = connection;

    // SQLite itself is asked, because it ends a transaction on its own when the disk is full.
    public bool IsInTransaction =>
        _connection is not null && SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0;

    public static explicit operator SQLiteConnection?(Connection connection) => connection._connection;

    public IEnumerable<T> Table<T>()
        where T : DatabaseRecord, new() => _connection?.Table<T>() ?? Enumerable.Empty<T>();

    public void Insert(DatabaseRecord record) => _connection?.Insert(record);

    public void Update(DatabaseRecord record)
    {
        if (_connection is null)
            return;

        var type = record.GetType();
        if (!_updaters.TryGetValue(type, out var updater))
            _updaters[type] = updater = new(_connection, type);
        updater.Update(record);
    }

    public void Delete(DatabaseRecord record) => _connection?.Delete(record);

    public void BeginTransaction() => _connection?.Execute("BEGIN");

    public void Commit()
    {
        if (IsInTransaction && Host.Running?.IsDiskFull is true)
            throw SQLiteException.New(SQLite3.Result.Full, "database or disk is full");
        EndTransaction("COMMIT");
    }

    public void Rollback() => EndTransaction("ROLLBACK");

    public void Dispose()
    {
        foreach (var updater in _updaters.Values)
            updater.Dispose();
        _connection?.Dispose();
        _connection = null;
    }

    private void EndTransaction(string statement)
    {
        if (IsInTransaction)
            _connection!.Execute(statement);
    }
}
