using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using SQLite;

namespace Gloamtide.Benchmarks;

/// <summary>How long saving a late game to the cloud keeps the main thread from its frame.</summary>
public class SaveBenchmarks
{
    private readonly List<double> _frameMs = [];
    private HeadlessHost _host = null!;
    private Container _container = null!;
    private TempFolder _folder = null!;
    private string _userId = null!;
    private string _savePath = null!;
    private Task<string>? _snapshot;
    private long _frameBegan;

    [GlobalSetup]
    public void Open()
    {
        _folder = new TempFolder(onDisk: true);
        _host = new HeadlessHost(_folder.PathOf("data"), _folder.PathOf("cloud"));
        _container = new Container();
        LocalServices.Current.BindInto(_container);
        SaveInstaller.Install(_container);
        _container.Bind<AnalyticsController>();
        _container.Bind<RuntimeDatabaseBinder>();
        _container.Bind(container => new TransactionController(new Resolver(container)));

        _userId = _host.Run(LocalServices.Current.Identity.SignInAnonymouslyAsync()).UserId;
        _savePath = SavePaths.UserDatabasePathForUser(_userId);
        _container.Resolve<IRuntimeDatabaseBinder>().InitializeAndBind(_savePath);
        AddYearsOfPlay();

        // The headless host waits for its workers between frames, so only the frames themselves are timed.
        MarkEveryFrame();
        _host.Loop.Subscribe(FramePhase.EndOfFrame, () =>
            _frameMs.Add(Stopwatch.GetElapsedTime(_frameBegan).TotalMilliseconds)
        );
    }

    [GlobalCleanup]
    public void Close()
    {
        _frameMs.Sort();
        Console.WriteLine(
            $"// A save of {new FileInfo(_savePath).Length / 1024} KB. Main thread in a frame: "
                + $"median {_frameMs[_frameMs.Count / 2]:0.000} ms, 99th percentile {_frameMs[_frameMs.Count * 99 / 100]:0.000} ms"
        );
        _container.Dispose();
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>The call alone, which is all that the frame pays.</summary>
    [Benchmark]
    public void SnapshotOnTheFrame() =>
        _snapshot = _container.Resolve<ISaveSnapshotProvider>().CreateUserSnapshotAsync(SnapshotExecutionMode.Auto);

    [IterationCleanup(Target = nameof(SnapshotOnTheFrame))]
    public void FinishSnapshot() => SavePaths.DeleteDatabaseWithSidecars(_host.Run(_snapshot!));

    /// <summary>From end to end, workers included. The frames' share is printed at the end.</summary>
    [Benchmark]
    public bool Upload() =>
        _host
            .Run(
                _container
                    .Resolve<ICloudSaveRepository>()
                    .UploadSnapshotAsActiveAsync(_userId, _savePath, ReplaceableRevision.None)
            )
            .IsSuccess;

    // Posted from the head of one frame, it is the first thing that the next one runs.
    private void MarkEveryFrame()
    {
        _frameBegan = Stopwatch.GetTimestamp();
        _host.Loop.Post(MarkEveryFrame);
    }

    private void AddYearsOfPlay()
    {
        using var database = new SQLiteConnection(_savePath);
        database.RunInTransaction(() =>
        {
            for (var run = 0; run < 10_000; run++)
                database.Execute(
                    "INSERT INTO session (level, max_soft, max_relics) VALUES (?, '1.234567890123e456', '9.87654321e65')",
                    run
                );
        });
    }
}
