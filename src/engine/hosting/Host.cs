namespace Gloamtide.Engine;

/// <summary>Where a host keeps the player's data, the stand-in cloud and the game's shipped files.</summary>
public sealed record HostFolders(string Data, string Cloud, string Content)
{
    /// <summary>The data folder of a player who names none.</summary>
    public static string DefaultData =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Gloamtide",
            "data"
        );

    /// <summary>The cloud lies beside the data folder, not in it: it must survive the data folder being wiped.</summary>
    public static string CloudBeside(string dataFolder) => dataFolder + "-cloud";
}

/// <summary>
/// What the game runs on: frames, clocks, files and the engine's systems. One host runs in a process at a time, and
/// the static facades (<see cref="Time"/>, <see cref="Log"/>, <see cref="Prefs"/> and the rest) all lead to it.
/// </summary>
public abstract class Host : IDisposable
{
    private readonly Dictionary<Type, object> _systems = [];
    private readonly Stack<IDisposable> _disposables = [];
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;

    protected Host(HostFolders folders, IHostClock clock, LogBook log, int seed)
    {
        if (Running is not null)
            throw new InvalidOperationException("Another host is running in this process; dispose it first.");

        Running = this;
        FastDrawing.Ensure();
        Folders = folders;
        Clock = clock;
        LogBook = log;
        Random = new Random(seed);
        SynchronizationContext.SetSynchronizationContext(new MainThreadContext(Loop));
        StreamClocks.Install(Loop);
        Preferences = new PreferenceStore(Path.Combine(folders.Data, "preferences.json"));
        Loop.Subscribe(FramePhase.EndOfFrame, Preferences.SaveWhenDue);
    }

    public static Host? Running { get; private set; }

    public static Host Current => Running ?? throw new InvalidOperationException("No host is running.");

    public FrameLoop Loop { get; } = new();
    public AppLifecycle Lifecycle { get; } = new();
    public HostFolders Folders { get; }
    public IHostClock Clock { get; }
    public LogBook LogBook { get; }

    /// <summary>The two-letter code of the device's language.</summary>
    public string Language { get; set; } = "en";

    public double RefreshRate { get; set; } = 60;

    /// <summary>Whether the player is looking at the game. A change raises no notice.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// Whether the game's picture can be seen at all: false while its window is minimised or hidden, and nothing is
    /// drawn. A change raises no notice.
    /// </summary>
    public bool IsSeen { get; set; } = true;

    /// <summary>
    /// Whether the disk is full, as a test makes it: from then on every file that the game writes, and every commit of
    /// a database, fails as a full disk fails it. A real host never sets it, and meets the real thing.
    /// </summary>
    public bool IsDiskFull { get; set; }

    /// <summary>
    /// Whether the data folder that this host was given is still in its place. One that goes away in play, moved or
    /// deleted, is not made anew by a start: the player's own could not be moved back over it.
    /// </summary>
    public virtual bool HoldsDataFolder => Directory.Exists(Folders.Data);

    internal PreferenceStore Preferences { get; }
    internal Random Random { get; set; }

    /// <summary>This host's one <typeparamref name="T"/>, made on first use and disposed with the host.</summary>
    public T System<T>()
        where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var known))
            return (T)known;

        var system = (T)SystemFactory.Create(typeof(T), this);
        _systems.Add(typeof(T), system);
        if (system is IDisposable disposable)
            _disposables.Push(disposable);
        return system;
    }

    /// <summary>Hands a link to the operating system, unchecked; false when nothing could open it.</summary>
    public abstract bool OpenExternal(Uri link);

    /// <summary>Shows a notification outside the window; false where the device has none.</summary>
    public abstract bool Notify(string title, string text);

    public virtual void Dispose()
    {
        if (Running != this)
            return;

        Loop.Workers.Drain();
        Lifecycle.Close();
        while (_disposables.TryPop(out var system))
            Guarded.Run(system.Dispose);

        Loop.Workers.Drain();
        if (Lifecycle.IsQuitting)
            Preferences.Save();

        LogBook.Dispose();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        Running = null;
    }

    /// <summary>Runs one frame that stands for <paramref name="elapsedSeconds"/>.</summary>
    protected void RunFrame(double elapsedSeconds) => Loop.Step(elapsedSeconds);
}
