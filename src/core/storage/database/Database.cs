using SQLite;

namespace Gloamtide.Storage;

/// <summary>
/// An SQLite file, open and migrated from construction on. It keeps the default rollback journal, so that between
/// transactions the main file alone is the whole save and can be copied or moved.
/// </summary>
public abstract class Database : IDatabase
{
    /// <summary>How long to wait for a reader, such as a snapshot being checked, before a write counts as failed.</summary>
    private static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(5);

    private readonly List<UnreadableAmount> _touchedUnreadable = [];
    private IReadOnlyList<IStorage>? _storages;

    /// <param name="referenceDatabaseFileName">The shipped file that a new database starts from; it also names the migrations.</param>
    /// <param name="persistentDatabasePathOrName">A rooted path, or a name in the "Data" folder; blank for the reference name.</param>
    protected Database(string referenceDatabaseFileName, string? persistentDatabasePathOrName)
    {
        if (string.IsNullOrWhiteSpace(referenceDatabaseFileName))
            throw new ArgumentException("Reference database file name is required.", nameof(referenceDatabaseFileName));

        DatabaseName = referenceDatabaseFileName;
        var shippedFolder = ShippedFiles.PathOf("database");
        DatabasePath = DatabaseFiles.FindOrCreate(
            string.IsNullOrWhiteSpace(persistentDatabasePathOrName) ? DatabaseName : persistentDatabasePathOrName,
            Path.Combine(shippedFolder, DatabaseName)
        ) ?? throw new InvalidOperationException("Can't create database!");

        var sqlite = new SQLiteConnection(DatabasePath) { BusyTimeout = BusyTimeout };
        Connection = new Connection(sqlite);
        try
        {
            if (NeedMigrate)
                new Migrator(sqlite, DatabaseName).Apply(Path.Combine(shippedFolder, "migrations", DatabaseName));
        }
        catch
        {
            Connection.Dispose();
            throw;
        }
    }

    public string DatabaseName { get; }

    public string DatabasePath { get; }

    /// <summary>
    /// Raised in a commit before any row is written, with the amounts that were no number as read and that this commit
    /// may write over. The file is then still as the last commit left it.
    /// </summary>
    public event Action<Database, IReadOnlyList<UnreadableAmount>>? WritingOverUnreadableAmounts;

    public bool HasActiveTransaction => Connection.IsInTransaction;

    /// <summary>The first read loads every table.</summary>
    public IReadOnlyList<IStorage> Storages => _storages ??= RegisterStorages();

    internal Connection Connection { get; }

    /// <summary>Read by the constructor, so an override must not depend on fields.</summary>
    protected virtual bool NeedMigrate => false;

    public void BeginTransaction() => Connection.BeginTransaction();

    public void CommitStorages()
    {
        for (var i = 0; i < Storages.Count; i++)
            Storages[i].TakeTouchedUnreadableAmounts(_touchedUnreadable);
        if (_touchedUnreadable.Count > 0)
        {
            try
            {
                WritingOverUnreadableAmounts?.Invoke(this, _touchedUnreadable);
            }
            finally
            {
                _touchedUnreadable.Clear();
            }
        }

        for (var i = 0; i < Storages.Count; i++)
        {
            if (Storages[i].IsDirty)
                Storages[i].Commit();
        }
    }

    public void CommitTransaction() => Connection.Commit();

    public void RollbackTransaction() => Connection.Rollback();

    public void Dispose() => Connection.Dispose();

    /// <summary>Makes the storages, in the order in which they commit.</summary>
    protected abstract IReadOnlyList<IStorage> RegisterStorages();
}
