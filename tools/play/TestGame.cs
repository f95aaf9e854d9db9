using System.Runtime.InteropServices;

namespace Gloamtide.Tools;

/// <summary>
/// The real game on the headless host, on one device with a real save, for scenario tests, pictures and benchmarks.
/// Only one runs at a time; a closed one keeps its folders until it is disposed.
/// </summary>
public sealed class TestGame : IDisposable
{
    [ThreadStatic]
    private static Exception? _lastThrown;

    private readonly TempFolder _folder;
    private readonly GameSetup _setup;
    private readonly List<(int Launch, LogEntry Entry)> _endedErrors = [];
    private readonly List<string> _expected;
    private Action<TestGame>? _pendingProgress;
    private HeadlessHost? _host;
    private int _launches;
    private bool _isDisposed;
    private bool _isDiskFull;

    static TestGame() => AppDomain.CurrentDomain.FirstChanceException += (_, thrown) => _lastThrown = thrown.Exception;

    /// <summary>A device on which the game has not been started yet.</summary>
    public TestGame(GameSetup setup)
    {
        (_setup, _pendingProgress) = (setup, setup.Progress);
        _expected = [.. setup.ExpectedErrors];
        _folder = new TempFolder(setup.IsOnDisk);
        CloudFolder = setup.CloudFolder ?? _folder.PathOf("cloud");
        Clock = setup.Clock ?? new ManualClock();
    }

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("The game is closed.");

    /// <summary>Whether a process runs on this device.</summary>
    public bool IsRunning => _host is not null;
    public ManualClock Clock { get; }
    public string DataFolder => _folder.PathOf("data");
    public string CloudFolder { get; }
    public string ContentFolder => _setup.ContentFolder ?? ShippedFiles.FindFolder();
    public LocalServices Services => LocalServices.Current;

    /// <summary>Everything on the screen: the scene, and what outlives it.</summary>
    public Node Stage => SceneTree.Current.Root;

    /// <summary>The main scene is up and the loading screen has gone.</summary>
    public bool IsPlaying => Scenes.Current.Active?.Name == MainScene.Name && ProjectContext.Current.Boot is null;

    /// <summary>The error on the loading screen, while the boot waits for a retry.</summary>
    public string? BootError => ProjectContext.Current.Boot?.Node.Find<BootStatusView>()?.Error;

    /// <summary>Whether this device's disk is full, for the running game and every later one until it is emptied.</summary>
    public bool IsDiskFull
    {
        get => _isDiskFull;
        set
        {
            _isDiskFull = value;
            if (_host is not null)
                _host.IsDiskFull = value;
        }
    }

    public LibConsts Consts => Get<LibConsts>();
    public int Level => Get<ISession>().Level;
    public Digit Gold => Count(Consts.SoftId);
    public Digit PendingGold => Get<IPayable>().Pending(Consts.SoftId);
    public Digit Gems => Count(Consts.HardId);

    /// <summary>Starts the game and waits until it is playing.</summary>
    public static TestGame Start(GameSetup? setup = null) => Open(setup, game => game.Launch().UntilPlaying());

    /// <summary>Starts the game and leaves it at its first frame.</summary>
    public static TestGame Boot(GameSetup? setup = null) => Open(setup, game => game.Launch());

    /// <summary>Starts a new process on this device, and leaves it at its first frame.</summary>
    public TestGame Launch()
    {
        _host = new HeadlessHost(DataFolder, CloudFolder, Clock, _setup.Seed + _launches, _setup.ContentFolder)
        {
            Language = _setup.Language,
            IsDiskFull = _isDiskFull,
        };
        if (_launches++ == 0)
            PrepareDevice();
        _setup.BeforeBoot?.Invoke(this);
        ProjectContext.Current.Overrides = _setup.Overrides;
        Game.Start();
        Scenes.Current.Register(MainScene.Name, InstallMainScene, MainScene.Build);
        return this;
    }

    /// <summary>Waits through the boot, and fails with its error if it shows one.</summary>
    public TestGame UntilPlaying()
    {
        Until(() => IsPlaying || BootError is not null);
        return IsPlaying ? this : throw new InvalidOperationException($"{BootError}\n{string.Join('\n', Host.Errors)}");
    }

    /// <summary>Closes the window.</summary>
    public void Quit()
    {
        Host.Quit();
        End();
    }

    /// <summary>Ends the process between two frames, with no notice to the game.</summary>
    public void Kill()
    {
        _host?.Dispose();
        End();
    }

    /// <summary>Quits if the game is running, stays away for a while, and comes back to the running game.</summary>
    public void Restart(TimeSpan away = default)
    {
        if (_host is not null)
            Quit();
        Clock.Advance(away);
        Launch().UntilPlaying();
    }

    /// <summary>A model, a service or a controller of the running scene.</summary>
    public T Get<T>()
        where T : class => (Scenes.Current.Active?.Scope ?? ProjectContext.Current.Container!).Resolve<T>();

    public Digit Count(int itemId) => Get<IPayable>().Count(itemId);

    public void Advance(double seconds) => Host.Advance(seconds);

    public void Until(Func<bool> condition, double limitSeconds = 120) => Host.RunUntil(condition, limitSeconds);

    /// <summary>Puts this game's configuration into its cloud as a new revision, for the next boot to find.</summary>
    public StorageConfigMetadata PublishConfig(bool maintenance = false, bool forceUpdate = false)
    {
        var parameters = ShippedConfig.Read();
        ShippedConfig.Override(
            parameters,
            _setup.HasTutorial ? _setup.Config : [("Tutorials", "[]"), .. _setup.Config]
        );
        return new ConfigPublisher(new BucketFolder(CloudFolder), ConfigBranch.Current).Publish(
            parameters,
            maintenance,
            forceUpdate
        );
    }

    public void Picture(string path) => Screen.Current.SavePng(path);

    /// <summary>
    /// Errors that the test provokes on purpose from here on, as in <see cref="GameSetup.ExpectedErrors"/>: for a game
    /// that several tests share.
    /// </summary>
    public void Expect(params string[] errors) => _expected.AddRange(errors);

    /// <summary>
    /// The errors that any launch of this game has logged, killed ones too, and that the setup does not expect.
    /// </summary>
    public IReadOnlyList<LogEntry> UnexpectedErrors => [.. Unexpected().Select(error => error.Entry)];

    /// <summary>
    /// Kills the game, and fails if any launch of it logged an error that the setup does not expect. Disposed while a
    /// failure of the test unwinds, it shows that failure beside the errors, which would otherwise take its place.
    /// </summary>
    public void Dispose() => Close(FailureInFlight(), "test");

    // Whatever is unwinding through the dispose was the last exception thrown on this thread.
    private static Exception? FailureInFlight() => Marshal.GetExceptionPointers() != 0 ? _lastThrown : null;

    private void Close(Exception? failure, string what)
    {
        if (_isDisposed)
            return;

        _isDisposed = true;
        Kill();
        _folder.Dispose();
        if (Unexpected() is [_, ..] errors)
            throw new UnexpectedErrorsException(errors, failure, what);
    }

    private List<(int Launch, LogEntry Entry)> Unexpected() =>
        [.. _endedErrors.Concat(ErrorsOfThisLaunch()).Where(error => !IsExpected(error.Entry))];

    private IEnumerable<(int Launch, LogEntry Entry)> ErrorsOfThisLaunch() =>
        _host?.Errors.Select(entry => (_launches, entry)) ?? [];

    // A process that has ended keeps only its errors, and everything else of it can go.
    private void End()
    {
        _endedErrors.AddRange(ErrorsOfThisLaunch());
        _host = null;
    }

    // An exception is named by its type or by any type that it derives from, and may have been wrapped.
    private bool IsExpected(LogEntry entry) =>
        _expected.Any(expected =>
            entry.Message.Contains(expected, StringComparison.Ordinal)
            || Causes(entry.Exception)
                .Any(error => error.Message.Contains(expected, StringComparison.Ordinal) || IsOfType(error, expected))
        );

    private static bool IsOfType(Exception error, string name)
    {
        for (var type = error.GetType(); type is not null; type = type.BaseType)
        {
            if (type.Name == name)
                return true;
        }

        return false;
    }

    /// <summary>An error and those that it wraps, the errors that it gathers among them.</summary>
    internal static IEnumerable<Exception> Causes(Exception? error) =>
        error switch
        {
            null => [],
            AggregateException all => [all, .. all.InnerExceptions.SelectMany(Causes)],
            _ => [error, .. Causes(error.InnerException)],
        };

    private static TestGame Open(GameSetup? setup, Action<TestGame> start)
    {
        var game = new TestGame(setup ?? TestSaves.FirstLevel);
        try
        {
            start(game);
            return game;
        }
        catch (Exception failure)
        {
            // Errors that nobody expected explain a start that failed, so they go before its own exception.
            game.Close(failure, "start");
            throw;
        }
    }

    private void PrepareDevice()
    {
        if (_setup.HasConsented)
            Prefs.SetInt(PrivacyPolicyWindowController.AcceptedKey, 1);
        if (!_setup.HasTutorial)
            HintsController.SaveHintsEnabledToPrefs(false);
        Prefs.Save();
        if (!_setup.HasTutorial || _setup.Config.Count > 0)
            PublishConfig();
    }

    private void InstallMainScene(Container scope)
    {
        if (_pendingProgress is { } progress)
        {
            _pendingProgress = null;
            progress(this);

            // What led up to the save happened long ago, and is not played again.
            Get<IVisualActionsQueue>().DropQueue();
        }

        ControllersInstaller.InstallBindings(scope);
    }
}
