namespace Gloamtide.Engine;

/// <summary>A host without a window, stepped by its caller, whose clock and seed are the caller's.</summary>
public sealed class HeadlessHost : Host
{
    private readonly TempFolder _ownFolder;
    private readonly List<LogEntry> _logged = [];

    /// <summary>Folders that are not given are temporary, and are deleted with the host.</summary>
    public HeadlessHost(
        string? dataFolder = null,
        string? cloudFolder = null,
        ManualClock? clock = null,
        int seed = 1,
        string? contentFolder = null
    )
        : this(new TempFolder(), dataFolder, cloudFolder, contentFolder, clock ?? new ManualClock(), seed) { }

    private HeadlessHost(TempFolder temp, string? data, string? cloud, string? content, ManualClock clock, int seed)
        : base(
            new HostFolders(
                Directory.CreateDirectory(data ?? temp.PathOf("data")).FullName,
                Directory.CreateDirectory(cloud ?? temp.PathOf("cloud")).FullName,
                content ?? ShippedFiles.FindFolder()
            ),
            clock,
            new LogBook(),
            seed
        )
    {
        _ownFolder = temp;
        Clock = clock;
        _logged.AddRange(LogBook.Recent);
        LogBook.Written += _logged.Add;
    }

    public new ManualClock Clock { get; }

    /// <summary>How long a frame lasts. Longer frames play hours sooner.</summary>
    public TimeSpan FrameTime { get; set; } = TimeSpan.FromSeconds(1.0 / 60);

    public IReadOnlyList<LogEntry> Logged => _logged;
    public IEnumerable<LogEntry> Errors => _logged.Where(entry => entry.Level == LogLevel.Error);
    public List<Uri> OpenedLinks { get; } = [];
    public List<(string Title, string Text)> Notifications { get; } = [];

    /// <summary>Whether this device can show notifications outside the window.</summary>
    public bool HasNotifications { get; set; } = true;

    /// <summary>False for a computer with nothing to open a link with.</summary>
    public bool CanOpenLinks { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Frames here outrun any thread, so work on a worker would otherwise seem to take minutes.
            Loop.Workers.Drain();
            Clock.Advance(FrameTime);
            RunFrame(FrameTime.TotalSeconds);
        }
    }

    public void Advance(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime.TotalSeconds - 1e-3));

    /// <summary>Steps until <paramref name="condition"/> holds, and fails if that takes too much frame time.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds = 120)
    {
        var deadline = Clock.Real + limitSeconds;
        while (!condition())
        {
            if (Clock.Real > deadline)
                throw new TimeoutException(
                    $"Still waiting after {limitSeconds} s.\n{string.Join('\n', Errors.Take(5))}"
                );
            Step();
        }
    }

#pragma warning disable RS0030 // The task has ended, so reading its outcome cannot block.
    /// <summary>Steps until <paramref name="task"/> ends, and throws what it threw.</summary>
    public void Run(Task task, double limitSeconds = 120)
    {
        RunUntil(() => task.IsCompleted, limitSeconds);
        task.GetAwaiter().GetResult();
    }

    public T Run<T>(Task<T> task, double limitSeconds = 120)
    {
        Run((Task)task, limitSeconds);
        return task.Result;
    }
#pragma warning restore RS0030

    /// <summary>The machine sleeps: a pause, time without frames, and a resume.</summary>
    public void Sleep(TimeSpan time)
    {
        Lifecycle.SetPaused(true);
        Clock.Advance(time);
        Lifecycle.SetPaused(false);
    }

    /// <summary>Ends as closing the window does. Disposing without this is as abrupt as a killed process.</summary>
    public void Quit()
    {
        Lifecycle.BeginQuit();
        RunUntil(() => Lifecycle.MayClose);
        Dispose();
    }

    public override bool OpenExternal(Uri link)
    {
        if (!CanOpenLinks)
            return false;

        OpenedLinks.Add(link);
        return true;
    }

    public override bool Notify(string title, string text)
    {
        if (HasNotifications)
            Notifications.Add((title, text));
        return HasNotifications;
    }

    public override void Dispose()
    {
        base.Dispose();
        _ownFolder.Dispose();
    }
}
