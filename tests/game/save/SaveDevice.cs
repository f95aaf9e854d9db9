/*
 * Runs the save services as one start of the game on one device would, with a container of its own
 * on top of a HeadlessHost. Boot prepares the save, binds the database, attaches the transactions
 * and starts the sync; after that, Play, Upload and Idle change the save and let time pass. The
 * device is also the comparison prompt: it records what it is asked and replies with Answer.
 * IsKilled cuts all of this short.
 */
namespace Gloamtide.Tests;

/// <summary>One run of the save services on a real database, without the rules or a screen.</summary>
internal sealed class SaveDevice : IProgressComparisonPrompt, IDisposable
{
    private readonly Container _container = new();

    public SaveDevice(HeadlessHost host, bool isAnonymous)
    {
        Host = host;
        // A user who is already signed in is kept, and isAnonymous then has no effect.
        if (Services.Identity.CurrentUser is null)
            _ = isAnonymous ? host.SignInAnonymously() : host.SignInWithProfile();
        // Taken once, so SavePath stays with this user even if another signs in later, whereas
        // SignedInUser follows the current one.
        UserId = Services.Identity.CurrentUser!.UserId;

        Services.BindInto(_container);
        SaveInstaller.Install(_container);
        _container.Bind<AnalyticsController>();
        _container.Bind<RuntimeDatabaseBinder>();
        _container.Bind<SignedInUser>();
        _container.Bind(container => new TransactionController(new Resolver(container)));
        _container.BindInstance(this);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Initialized before the constructor's body runs, so the host passed in must have set up the
    /// current services by then.
    /// </summary>
    public LocalServices Services { get; } = LocalServices.Current;

    public string UserId { get; }

    public string SavePath => SavePaths.UserDatabasePathForUser(UserId);

    /// <summary>
    /// Read from the file at SavePath on each call, not from the bound database.
    /// </summary>
    public int Level => SaveWorld.LevelOf(SavePath);

    public ISaveStartupCoordinator Startup => Get<ISaveStartupCoordinator>();

    public ICloudSaveRepository Cloud => Get<ICloudSaveRepository>();

    /// <summary>What the player answers in the comparison; null leaves it open.</summary>
    public ProgressConflictResolutionStatus? Answer { get; set; }

    /// <summary>
    /// The highest levels of both sides, one pair for each question in the order asked.
    /// </summary>
    public List<(long Local, long Cloud)> Comparisons { get; } = [];

    public string[] Archive =>
        Directory.Exists(EmergencyLocalBackupArchive.Folder)
            ? Directory.GetFiles(EmergencyLocalBackupArchive.Folder)
            : [];

    /// <summary>
    /// Damaged files are archived too, and are filtered out here because they have no level to
    /// read.
    /// </summary>
    public IEnumerable<int> ArchivedLevels => Archive.Where(SqliteFiles.IsReadableSqlite).Select(SaveWorld.LevelOf);

    public T Get<T>()
        where T : class => _container.Resolve<T>();

    /// <summary>The process ends at the first frame at which this holds, and nothing of it runs after that.</summary>
    public Func<bool> IsKilled { get; set; } = () => false;

    /// <summary>
    /// A kill during preparation returns before any database is bound, so Play then has to be
    /// barred by IsKilled.
    /// </summary>
    public SaveDevice Boot()
    {
        var preparing = Startup.PrepareStartupAsync();
        Host.RunUntil(() => preparing.IsCompleted || IsKilled());
        if (!preparing.IsCompleted)
            return this;

        // Rethrows a failed preparation as its own exception type, which tests catch, and not as
        // an AggregateException.
        preparing.GetAwaiter().GetResult();
        // The path is known only once preparation is over, and the sync starts last, when database
        // and transactions are in place.
        var databases = Get<IRuntimeDatabaseBinder>().InitializeAndBind(Startup.PreparedUserDatabasePath);
        Get<ITransactionController>().Attach(new TransactionControls(databases, []));
        Get<ISaveSyncController>().Start();
        return this;
    }

    public SaveDevice Choosing(ProgressConflictResolutionStatus answer)
    {
        Answer = answer;
        return this;
    }

    public void Play(ITransaction change)
    {
        if (!IsKilled())
            Assert.True(Get<ITransactionController>().RunTransaction(change));
    }

    /// <summary>
    /// A critical change asks for an upload at once, but one second is only enough if the cloud is
    /// quick. When it is slow or offline, this returns with the upload unfinished.
    /// </summary>
    public SaveDevice Upload(int level)
    {
        Play(new CriticalChange(level));
        Run(1);
        return this;
    }

    /// <summary>Lets a long time pass in long frames.</summary>
    public void Idle(double seconds)
    {
        var frameTime = Host.FrameTime;
        Host.FrameTime = TimeSpan.FromSeconds(0.25);
        Run(seconds);
        Host.FrameTime = frameTime;
    }

    public List<string> Events(string name, string key) =>
        [
            .. Services
                .ProductAnalytics.Journal.Read()
                .Where(line => (string?)line["name"] == name)
                .Select(line => $"{line["properties"]![key]}"),
        ];

    public async Task<ProgressConflictResolutionStatus> AskAsync(
        ProgressComparisonSummary local,
        ProgressComparisonSummary remote,
        string logScope
    )
    {
        // Recorded before the wait, so a test can see that the question was asked while it is
        // still open. Both sides must have figures.
        Comparisons.Add((local.Figures!.Value.MaxLevel, remote.Figures!.Value.MaxLevel));
        await Wait.Until(() => Answer.HasValue);
        return Answer!.Value;
    }

    private void Run(double seconds)
    {
        // Measured on the real clock, so a test that sets UtcNow back does not stretch the wait.
        // The small tolerance absorbs rounding in the summed frame times.
        var end = Host.Clock.Real + seconds;
        Host.RunUntil(() => IsKilled() || Host.Clock.Real >= end - 1e-6, seconds + 1);
    }

    public void Dispose()
    {
        _container.Dispose();
        Host.Dispose();
    }

    private sealed class SignedInUser(IIdentityService identity) : IAuth
    {
        /// <summary>
        /// Subscribers are dropped, so a change of user is noticed only by reading UserId again.
        /// </summary>
        public event Action<string>? UserIdChanged
        {
            add { }
            remove { }
        }

        public string UserName => "";

        public string UserId => identity.CurrentUser?.UserId ?? "";

        public bool IsNewUser => false;

        public bool IsNativeAccountLinked => identity.CurrentUser is { IsAnonymous: false };

        public bool CanLinkNativeAccount => false;

        public Task Authorize() => Task.CompletedTask;

        public Task<NativeAccountLinkStatus> LinkNativeAccountAsync(bool isUserInitiated) =>
            throw new NotSupportedException();

        public Task<NativeAccountLinkStatus> SwitchToLinkedNativeAccountAsync(bool isUserInitiated) =>
            throw new NotSupportedException();

        public IReadOnlyDictionary<string, object?> GetLastAuthorizeTelemetry() => throw new NotSupportedException();
    }
}

/// <summary>
/// Writes the level into session 1. The derived classes change nothing but the marker interface, by
/// which the sync decides how soon to upload.
/// </summary>
internal class OrdinaryChange(int level) : TransactionBase
{
    [Inject]
    private readonly SessionStorage _sessions = null!;

    protected override void Execute() => _sessions.GetOrCreate(1).RW.Level = level;
}

internal sealed class ProgressChange(int level) : OrdinaryChange(level), IProgressTransaction;

internal sealed class CriticalChange(int level) : OrdinaryChange(level), ICriticalTransaction;
