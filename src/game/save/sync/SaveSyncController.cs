/*
 * Sends the bound user's live save to the cloud when changes or time call for it, and puts
 * prepared snapshots through the same queue. Start binds the signed-in user, clears what an
 * earlier run left, hooks commits and quitting, and starts the loop. Commits feed the schedule;
 * each tick looks for a gate that forbids an upload and submits one when there is none. Quitting
 * tries a last upload if work is pending. Stop undoes the binding and cancels the queue, and a
 * change of user leads there too, so that nothing more goes up until the next Start.
 */
namespace Gloamtide.Saves;

public sealed class SaveSyncController : ISaveSyncController, IDisposable
{
    /// <summary>
    /// Start-up passes these as the source of its uploads. UploadPreparedSnapshotAsync compares
    /// against them to let those past the reconciliation check.
    /// </summary>
    internal const string BootstrapSource = "startup_bootstrap_reconcile";
    internal const string PromoteLocalCandidateSource = "startup_promote_local_candidate";
    internal const string ApplyLocalChoiceSource = "startup_apply_local_choice";

    private const double TickSeconds = 0.5;
    private const double IdleWaitSeconds = 15;

    private readonly IAuth _auth;
    private readonly IIdentityService _identity;
    private readonly IRuntimeDatabaseBinder _databaseBinder;
    private readonly ITransactionController _transactions;
    private readonly ICloudSaveRepository _cloud;
    private readonly ISaveSnapshotProvider _snapshots;
    private readonly SaveSyncSchedule _schedule = new();
    private readonly SaveSyncReports _reports;
    private readonly SaveUploader _uploader;
    /// <summary>
    /// Not null from Start to Stop, so it also tells whether the sync is running.
    /// </summary>
    private CancellationTokenSource? _running;
    /// <summary>
    /// The root transaction that was performed but whose finish has not been handled yet. Null at a
    /// finish means that no root was reported for it.
    /// </summary>
    private ITransaction? _reportedRoot;
    /// <summary>
    /// Set once the quit's upload has succeeded; Stop reads it to decide whether later commits are
    /// worth a line.
    /// </summary>
    private bool _isQuitUploaded;

    public SaveSyncController(
        IAuth auth,
        IIdentityService identity,
        IAnalytics analytics,
        IRuntimeDatabaseBinder databaseBinder,
        ITransactionController transactions,
        ICloudSaveRepository cloud,
        ISaveSnapshotProvider snapshots
    )
    {
        (_auth, _identity, _databaseBinder) = (auth, identity, databaseBinder);
        (_transactions, _cloud, _snapshots) = (transactions, cloud, snapshots);
        _reports = new SaveSyncReports(analytics, _schedule);
        // The event is read when the uploader calls, not here: it has no subscribers yet, and
        // passing its present value would lose those that come later.
        _uploader = new SaveUploader(cloud, _schedule, _reports, () => TakingSnapshot?.Invoke());
    }

    /// <summary>Raised on the main thread before the live game is copied for an upload of its own.</summary>
    public event Action? TakingSnapshot;

    private SaveUploadQueue Queue => _uploader.Queue;

    private string BoundUserId => _uploader.BoundUserId ?? "";

    /// <summary>
    /// No current user counts as anonymous too, since the pattern does not match null.
    /// </summary>
    private bool IsAnonymousUser => _identity.CurrentUser is not { IsAnonymous: false };

    private bool HasBoundUserChanged => _auth.UserId != BoundUserId;

    private string BothUsers => $"boundUserId={BoundUserId}; currentUserId={_auth.UserId}";

    public void Start()
    {
        // A second call while running changes nothing, so the handlers below are not hooked twice.
        if (_running is not null)
            return;

        _running = new CancellationTokenSource();
        _reportedRoot = null;
        // Bound first, because the report, the save's id and the loop below all read BoundUserId.
        _uploader.BoundUserId = _auth.UserId;
        // Left over from an earlier run, it would gate each tick and the quit upload of this one.
        _uploader.SupersededBy = null;
        _isQuitUploaded = false;
        _schedule.Reset();
        _reports.Started(BoundUserId, IsAnonymousUser, _databaseBinder.IsInitialized);
        GiveTheSaveItsId();
        App.Quitting += HandleApplicationQuitting;
        _transactions.TransactionPerformed += HandleTransactionPerformed;
        _transactions.AnyTransactionFinished += HandleAnyTransactionFinished;
        Routine.Start(RunSyncLoop, _running.Token);
    }

    /// <summary>
    /// A save gets the id that binds its notes to it before its first snapshot, so that the commit that writes it never
    /// falls among the commits after one.
    /// </summary>
    private void GiveTheSaveItsId()
    {
        if (string.IsNullOrWhiteSpace(BoundUserId) || !_databaseBinder.IsInitialized)
            return;
        var path = SavePaths.EnsureUserScopedDatabasePath(BoundUserId);
        try
        {
            // Without a save file there is nothing to give an id to. An SQLite error is only
            // logged, and the sync starts without it.
            if (File.Exists(path))
                LocalProgressMetadata.GiveSaveItsId(path);
        }
        catch (SQLite.SQLiteException error)
        {
            Log.Warning($"[SaveSync] The save could not be given its id. path={path}; error={error.Message}");
        }
    }

    public void Stop()
    {
        if (_running is not null)
        {
            // Both reports come before the user is unbound and the queue is cancelled, since they
            // read BoundUserId and whether an upload is still running.
            ReportQuitUploadCutShort();
            ReportPlayAfterQuitSnapshot();
            _running.Cancel();
            _running = null;
            _uploader.BoundUserId = null;
            Log.Info("[SaveSync] Stopped.");
            App.Quitting -= HandleApplicationQuitting;
            _transactions.TransactionPerformed -= HandleTransactionPerformed;
            _transactions.AnyTransactionFinished -= HandleAnyTransactionFinished;
        }

        // Done even when the sync was not running: prepared snapshots can be queued without Start,
        // and are cancelled here as well.
        _schedule.EndRetry();
        Queue.CancelAllUploads();
    }

    public void Dispose() => Stop();

    public async Task<bool> WaitForIdleAsync()
    {
        var deadline = Time.Unscaled + IdleWaitSeconds;
        // The queue stays busy until nothing waits, so a running upload and the one behind it
        // share the same 15 seconds.
        await Wait.While(() => Queue.IsBusy && Time.Unscaled < deadline);
        return !Queue.IsBusy;
    }

    public async Task<CloudUploadResult> UploadPreparedSnapshotAsync(
        string userId,
        string snapshotPath,
        SaveUploadPriority priority,
        string source,
        ReplaceableRevision replaces
    )
    {
        // Bad input is answered with a failed result, which the caller must check; nothing is
        // thrown for it.
        if (string.IsNullOrWhiteSpace(userId))
            return CloudUploadResult.Failed("missing_user_id");
        if (!File.Exists(snapshotPath))
            return CloudUploadResult.Failed("missing_snapshot");

        // Start-up cannot go on without its uploads, so those do not wait for an earlier one to be settled.
        var isMandatory = source is BootstrapSource or PromoteLocalCandidateSource or ApplyLocalChoiceSource;
        // The repository is asked only for a foreground upload from another source than
        // start-up's. A background one goes to the queue without this check.
        if (
            priority == SaveUploadPriority.Foreground
            && !isMandatory
            && await _cloud.HasPendingRevisionReconciliationAsync(userId)
        )
            return CloudUploadResult.Failed(UploadRequest.UPLOAD_RECONCILIATION_PENDING_ERROR);

        // The file exists already, so the snapshot step just hands back its path, and what may be
        // replaced is the caller's fixed answer.
        return await Queue.SubmitUploadRequestAsync(
            new UploadRequest(userId, priority, _ => Task.FromResult(snapshotPath), () => replaces)
        );
    }

    private void HandleTransactionPerformed(ITransaction transaction, bool isRoot)
    {
        if (!isRoot)
            return;

        // Noted before housekeeping is let go, so that the finish handler finds a root and does
        // not count it as a bracket.
        _reportedRoot = transaction;
        if (transaction is IHousekeepingTransaction)
            return;

        // Counted before the trigger below is built: the critical threshold is 1, so outside a
        // retry that trigger reads critical_threshold. When the queue is idle, nothing is sent
        // here and the change waits for a tick.
        _schedule.RegisterPendingChange(transaction);

        // The running upload's snapshot is older than this change, which must not wait for a tick.
        if (transaction is ICriticalTransaction && Queue is { Active.IsSyncRequest: true, Waiting: null })
            UploadCurrentSnapshotAsync(_schedule.BuildAutoTriggerInfo(), SnapshotExecutionMode.Auto);
    }

    private void HandleAnyTransactionFinished(bool isRoot)
    {
        if (!isRoot)
            return;
        // A finish with no reported root is a bracket. It counts as one default change, of which
        // 320 make an upload due. This relies on TransactionPerformed being raised before the
        // finish of the same root.
        if (_reportedRoot is null)
            _schedule.RegisterPendingChange(null);
        _reportedRoot = null;
    }

    private async Task RunSyncLoop(CancellationToken stopped)
    {
        var tick = new Delay();
        while (true)
        {
            try
            {
                await TrySyncAsync(stopped);
            }
            catch (Exception error)
            {
                Log.Warning($"[SaveSync] Sync loop tick failed: {error.Message}");
            }

            // The loop has no end of its own and relies on the token here. The wait stands outside
            // the try, so that nothing it throws is swallowed as a failed tick. A tick awaits its
            // own upload, so the half second is counted from the end of that.
            await tick.Seconds(TickSeconds, stopped);
        }
    }

    private async Task TrySyncAsync(CancellationToken stopped)
    {
        // The first match is the one reported. These checks need no call to the cloud repository,
        // which is asked further down only if none of them holds.
        var gate =
            Queue.IsBusy ? SyncGate.UploadInProgress
            : !_databaseBinder.IsInitialized ? SyncGate.DatabaseNotInitialized
            : IsAnonymousUser ? SyncGate.AnonymousUser
            : null;
        if (gate is null && StopIfUserChanged("during active sync session"))
            return;

        gate ??= await FindScheduleGateAsync();
        // Stop may have run during the await, and a new Start may have bound another user since;
        // this loop's own token is what tells that it is over.
        if (stopped.IsCancellationRequested)
            return;

        if (gate is not null)
        {
            _reports.LogSyncGateOnce(gate, BoundUserId);
            return;
        }

        _reports.ForgetGate();
        await UploadCurrentSnapshotAsync(_schedule.BuildAutoTriggerInfo(), SnapshotExecutionMode.Auto);
    }

    private async ValueTask<string?> FindScheduleGateAsync()
    {
        // Comes first, because the cooldown and the due time below are both compared with the
        // clock.
        _schedule.FollowClockSetBack();
        if (_uploader.SupersededBy is not null)
            return SyncGate.Superseded;
        if (_schedule.IsCoolingDown)
            return SyncGate.RetryCooldown;
        if (!_schedule.HasWork)
            return SyncGate.NoChanges;
        if (!await _cloud.HasPendingRevisionReconciliationAsync(BoundUserId))
            return _schedule.IsDue ? null : SyncGate.WaitingTrigger;

        // The retry keeps the next ticks at the cooldown gate, so the repository is not asked
        // again every half second but after 120 seconds. The upload then counts as due whatever
        // the counters say.
        _schedule.RetryLater(isStalled: true);
        return SyncGate.ReconciliationPending;
    }

    private Task<CloudUploadResult> UploadCurrentSnapshotAsync(UploadTriggerInfo trigger, SnapshotExecutionMode mode)
    {
        // Captured once, so that the request's user and the save whose held revision is looked up
        // stay the same even if the binding changes while it waits. The request has background
        // priority and fails if a foreground one is already waiting.
        var userId = BoundUserId;
        return
            string.IsNullOrWhiteSpace(userId)
            || _uploader.SupersededBy is not null
            || StopIfUserChanged("before upload start")
            ? Task.FromResult(CloudUploadResult.Failed(UploadRequest.UPLOAD_CANCELED_ERROR))
            : Queue.SubmitUploadRequestAsync(
                new UploadRequest(
                    userId,
                    SaveUploadPriority.Background,
                    cancellation => _snapshots.CreateUserSnapshotAsync(mode, cancellation),
                    () => LocalProgressMetadata.HeldBy(SavePaths.EnsureUserScopedDatabasePath(userId)),
                    trigger
                )
            );
    }

    // The open database is the bound user's. It must never be sent to another account.
    private bool StopIfUserChanged(string moment)
    {
        if (!HasBoundUserChanged)
            return false;

        // Logged before Stop, which clears the bound user that the line names.
        Log.Warning($"[SaveSync] User identity changed {moment}. Sync is stopped until reboot. {BothUsers}");
        Stop();
        return true;
    }

    private void HandleApplicationQuitting()
    {
        // The first reason that applies is logged. Unlike a tick, quitting ignores the cooldown
        // and the thresholds: one pending change is enough.
        if (Queue.IsBusy)
            Log.Info("[SaveSync] Application quitting while upload is already in progress.");
        else if (!_databaseBinder.IsInitialized)
            Log.Info("[SaveSync] Skip quit sync: database is not initialized.");
        else if (IsAnonymousUser)
            Log.Info("[SaveSync] Skip quit sync: anonymous cloud sync is disabled.");
        else if (HasBoundUserChanged)
            Log.Warning($"[SaveSync] Skip quit sync: user identity changed. {BothUsers}");
        else if (string.IsNullOrWhiteSpace(BoundUserId))
            Log.Info("[SaveSync] Skip quit sync: bound user is missing.");
        else if (!_schedule.HasWork)
            Log.Info("[SaveSync] Skip quit sync: no local changes pending.");
        else if (_uploader.SupersededBy is { } active)
            Log.Warning(
                $"[SaveSync] Skip quit sync: another device's revision is active, which this save does not hold. "
                    + $"userId={BoundUserId}; activeRev={active}"
            );
        else
            StartLastUpload();

        // Reached from every branch, so that an upload already running gets its time as well, up
        // to 15 seconds.
        App.HoldQuit(WaitForIdleAsync());
    }

    private void StartLastUpload()
    {
        var trigger = UploadTriggerInfo.Quit;
        Log.Info(
            $"[SaveSync] Application quitting. Starting best-effort upload. userId={BoundUserId}; "
                + $"trigger={trigger.Reason}; threshold={trigger.ThresholdName}"
        );
        // The handler cannot await, so the result is noted whenever it arrives. Until then, or
        // after a failure, _isQuitUploaded stays false.
        NoteQuitUploadAsync(UploadCurrentSnapshotAsync(trigger, SnapshotExecutionMode.ImmediateMainThread)).Forget();
    }

    private async Task NoteQuitUploadAsync(Task<CloudUploadResult> upload) =>
        _isQuitUploaded = (await upload).IsSuccess;

    /// <summary>
    /// The game stands still from the moment it begins to close, so the battle commits nothing behind the closed window,
    /// and a plain close leaves the save holding just the revision that went up. What is committed after the
    /// quit's snapshot all the same (a store order delivered, a reward) is play that the cloud lacks: the note's mark
    /// stays behind the save's, and the next start asks rather than give it away.
    /// </summary>
    private void ReportPlayAfterQuitSnapshot()
    {
        var path = SavePaths.EnsureUserScopedDatabasePath(BoundUserId);
        if (
            _isQuitUploaded
            && LocalProgressMetadata.TryRead(path, out var note)
            && note.HasSyncRecord
            && note.HasCommittedSince(path)
        )
            Log.Info(
                $"[SaveSync] Progress was committed after the quit's snapshot; it counts as play since. userId={BoundUserId}"
            );
    }

    /// <summary>An upload that the closing game leaves behind says why, as a refusal does: the next start settles it.</summary>
    private void ReportQuitUploadCutShort()
    {
        // A Stop while the game goes on cancels uploads without this warning.
        if (!App.IsQuitting || !Queue.IsBusy)
            return;
        Log.Warning(
            CloudMetaLock.IsWaitedOn(BoundUserId)
                ? "[SaveSync] The quit upload gave up: another program holds the cloud meta. The next start settles it. "
                    + $"userId={BoundUserId}"
                : "[SaveSync] An upload gave up as the game closed, before it ended. The next start settles it. "
                    + $"userId={BoundUserId}"
        );
    }
}
