/*
 * Compares one game transaction with the same three updates sent straight to SQLite. Open builds
 * the controller over a database on disk, adds untouched rows and observers, runs the transaction
 * once, and then copies the file for the bare connection. From there the two benchmarks write to
 * separate databases and share just the counter that supplies the new value.
 */
using BenchmarkDotNet.Attributes;
using SQLite;
using SQLitePCL;

namespace Gloamtide.Benchmarks;

/// <summary>What the game's transaction costs on top of SQLite's own work: three rows changed, ten observers told.</summary>
public class TransactionBenchmarks
{
    private HeadlessHost _host = null!;
    private Container _container = null!;
    private TransactionController _controller = null!;
    private SQLiteConnection _bare = null!;
    private sqlite3_stmt[] _statements = [];
    private TempFolder _folder = null!;
    private int _amount;

    [Params(10, 1000)]
    public int CleanRows { get; set; }

    [GlobalSetup]
    public void Open()
    {
        _folder = new TempFolder(onDisk: true);
        _host = new HeadlessHost(_folder.Path);
        _container = new Container();
        _container.Bind<RuntimeDatabaseBinder>();
        var binder = _container.Resolve<IRuntimeDatabaseBinder>();
        _controller = new(new TransactionControls(binder.InitializeAndBind(null), []), new Resolver(_container));
        _container.BindInstance(_controller);

        // Rows that Kill never touches: a difference between 10 and 1000 shows what unchanged rows
        // add to a commit.
        for (var i = 0; i < CleanRows; i++)
            _container.Resolve<PurchaseStorage>().New();
        for (var i = 0; i < 10; i++)
            _controller.Observe<Kill>().Subscribe(_ => { });
        // Has to run before the copy: GetOrCreate(1) makes the rows that the bare updates look up
        // by id 1. An UPDATE that finds no row changes nothing, and the baseline would look too
        // cheap.
        RootTransaction();

        var copy = _folder.PathOf("bare.bytes");
        File.Copy(binder.UserDatabasePath, copy);
        _bare = new SQLiteConnection(copy);
        string[] script =
        [
            "BEGIN",
            "UPDATE item SET count = ?1 WHERE id = 1",
            "UPDATE enemy SET count = ?1 WHERE id = 1",
            "UPDATE session SET stage = ?1 WHERE id = 1",
            "COMMIT",
        ];
        // Prepared once, so that the baseline pays for no parsing of SQL.
        _statements = [.. script.Select(sql => SQLite3.Prepare2(_bare.Handle, sql))];
    }

    [GlobalCleanup]
    public void Close()
    {
        // Statements go before the connection they were prepared on.
        Array.ForEach(_statements, statement => statement.Dispose());
        _bare.Dispose();
        _container.Dispose();
        _host.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareSqlite()
    {
        // A new number on each call, so that the updates write a changed value.
        _amount++;
        foreach (var statement in _statements)
        {
            // BEGIN and COMMIT take no parameter, so only the three updates are bound, at index 1
            // for ?1.
            if (raw.sqlite3_bind_parameter_count(statement) > 0)
                raw.sqlite3_bind_int(statement, 1, _amount);
            raw.sqlite3_step(statement);
            // A statement that has been stepped must be reset before it can be bound again on the
            // next call.
            raw.sqlite3_reset(statement);
        }
    }

    [Benchmark]
    public bool RootTransaction() => _controller.RunTransaction(new Kill(++_amount));

    /// <summary>
    /// Created with the amount alone; the storages are injected and have to be in place before
    /// Execute, which changes one row in each of the three.
    /// </summary>
    private sealed class Kill(int amount) : TransactionBase
    {
        [Inject]
        private readonly ItemStorage _items = null!;

        [Inject]
        private readonly EnemyStorage _enemies = null!;

        [Inject]
        private readonly SessionStorage _sessions = null!;

        protected override void Execute()
        {
            _items.GetOrCreate(1).RW.Value = amount;
            _enemies.GetOrCreate(1).RW.Count = amount;
            _sessions.GetOrCreate(1).RW.Stage = amount;
        }
    }
}
