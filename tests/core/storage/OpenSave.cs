using SQLite;

namespace Gloamtide.Tests;

/// <summary>A real save on the running host, wired as start-up wires it but without any model.</summary>
internal sealed class OpenSave : IDisposable
{
    private readonly Container _container = new();

    public OpenSave(string? path = null, params ModelBase[] models)
    {
        _container.Bind<RuntimeDatabaseBinder>();
        var databases = _container.Resolve<IRuntimeDatabaseBinder>().InitializeAndBind(path);
        Controller = new TransactionController(new TransactionControls(databases, models), new Resolver(_container));
        Controller.OnRollbackTransaction += () => Rollbacks++;
        _container.BindInstance(Controller);
    }

    public TransactionController Controller { get; }

    public int Rollbacks { get; private set; }

    public SQLiteConnection Sql => ((SQLiteConnection?)Get<UserProfile>().Connection)!;

    /// <summary>How many rows were inserted, updated or deleted since the file was opened.</summary>
    public int RowsWritten => Sql.ExecuteScalar<int>("SELECT total_changes()");

    public T Get<T>()
        where T : class => _container.Resolve<T>();

    public bool Run(Action work) => Controller.RunTransaction(new Work(work));

    public void Dispose() => _container.Dispose();

    private sealed class Work(Action work) : TransactionBase
    {
        protected override void Execute() => work();
    }
}
