/*
 * Runs the start-up operations one after another and stops at the first that fails. OnStart
 * launches StartAsync, which hands the list to RunAll, and that awaits ExecuteOperation for each
 * entry. Meanwhile OnUpdate moves the bar frame by frame, so progress is only a target set here
 * and shown later. Failures go to BootRecovery, which decides what follows. When all operations
 * have completed, the bar fills, the screen fades and the node destroys itself.
 */
namespace Gloamtide.Boot;

/// <summary>
/// One run of the start-up. It sits on the loading screen, which stays in front while the main scene loads behind it,
/// and it goes with that screen when the game is ready.
/// </summary>
public sealed partial class Boot(
    ProgressBar progressBar,
    BootStatusView status,
    PrivacyPolicyWindowController privacyPolicyWindow
) : Component
{
    public const string BOOTSTRAP_SCENE_NAME = "Bootstrap";
    public const string BOOT_FLOW_NAME = "BootFlow";

    private const float InitialDelaySeconds = 1f;
    private const float ProgressCompletionWaitSeconds = 0.25f;
    private const float FadeSeconds = 0.5f;

    private readonly BootProgress _progress = new(value => progressBar.SetValue(value));
    private BootAnalytics? _analytics;
    private BootRecovery? _recovery;
    private bool _hasRolledBack;
    private Exception? _rollbackCause;

    /// <summary>Every operation has completed; only the fade is left.</summary>
    public bool HasSucceeded { get; private set; }

    /// <summary>A transaction was rolled back: the running operation fails, whether or not it noticed.</summary>
    public void FailOnRollback(Exception? cause) => (_hasRolledBack, _rollbackCause) = (true, cause);

    protected override void OnStart() => StartAsync().Forget();

    protected override void OnUpdate() => _progress.Advance(Time.UnscaledDelta);

    protected override void OnDestroyed()
    {
        // Both fields are still null if the node goes before StartAsync has created them.
        _analytics?.UnsubscribeAuthIdentityUpdates();
        _recovery?.ReportDestroyed();
    }

    private async Task StartAsync()
    {
        var project = ProjectContext.Current;
        var scope = project.Container!;
        var analytics = _analytics = scope.Create<BootAnalytics>();
        var recovery = _recovery = scope.Create<BootRecovery>(analytics, status);
        Scenes.Current.Keep(Node);
        Screen.Current.Backdrop ??= Sprite.Find(LoadingScreen.ShoreAddress);
        status.InitializeVersionUi();
        progressBar.SetValue(0);

        // The flag serves one boot only: it is cleared here, so the boot after this one waits
        // again unless someone sets it anew.
        if (project.SkipInitialDelayOnNextBootstrap)
            project.SkipInitialDelayOnNextBootstrap = false;
        else
            await Wait.UnscaledSeconds(InitialDelaySeconds, Lifetime);

        try
        {
            Log.Info($"[Boot] Starting. language={Device.Language}");
            // The old identity is cleared before subscribing, so an id announced during sign-in is
            // not wiped by the reset.
            analytics.ResetPreAuthAnalyticsIdentity();
            analytics.SubscribeAuthIdentityUpdates();
            FpsSetup.ApplyTargetFps();

            var config = scope.Create<ConfigBootOperation>(analytics);
            var operations = scope.Create<BootOperations>(analytics, _progress, config, privacyPolicyWindow).List();
            // On false the failure has already been handed to recovery in ExecuteOperation, so
            // nothing more is reported here.
            if (!await RunAll(operations, analytics, recovery))
                return;

            // Set before the fade because the rollback handler in ProjInstaller reads it: from
            // here on a rollback leads to a soft reboot, no longer to FailOnRollback, which only a
            // running operation would notice.
            HasSucceeded = true;
            await FillBarAndFade();
            Log.Info("Load completed!");
            await scope.Resolve<BootRescueSyncController>().OnBootCompletedSuccessfullyAsync();
            config.PromoteTrustedConfigIfNeeded();
            BootCrashlyticsMarker.Report(BOOT_FLOW_NAME, "success");
            recovery.ReportSummary("success");
        }
        catch (Exception error) when (!IsDestroyed)
        {
            // Reached by errors outside a single operation, such as building the list, filling the
            // bar or the rescue sync after it.
            await recovery.HandleFlowFailureAsync(error);
        }
    }

    /// <summary>False when an operation failed, and a prompt or a reboot has taken over.</summary>
    private async Task<bool> RunAll(
        IReadOnlyList<BootOperation> operations,
        BootAnalytics analytics,
        BootRecovery recovery
    )
    {
        // Weights are relative and need not add up to 1. With weights 1 and 3 the total is 4, so
        // the second operation owns 0.25 to 1 of the bar, and its target starts a fifth of the way
        // in, at 0.4.
        var total = operations.Sum(operation => operation.Weight);
        var consumed = 0f;
        foreach (var operation in operations)
        {
            void Mark(string state) => BootCrashlyticsMarker.Report(operation.Name, state);

            Mark("before_progress_range");
            _progress.BeginOperationProgressRange(consumed / total, (consumed + operation.Weight) / total);
            consumed += operation.Weight;

            Mark("before_execute");
            var hasCompleted = await ExecuteOperation(operation, recovery);
            Mark("after_execute");
            // Cleared before the result is looked at, so the preview stops creeping whether the
            // operation completed or not.
            _progress.ClearOperationProgressRange();
            if (!hasCompleted)
            {
                Mark("boot_interrupted");
                return false;
            }

            if (operation.AnalyticsEvent is { } completed)
            {
                Mark("before_complete_event");
                analytics.SafeFireAnalytics(completed, operation.Payload?.Invoke());
                Mark("after_complete_event");
            }

            _progress.SetBootProgress(consumed / total);
            Mark("complete");
        }

        return true;
    }

    private async Task<bool> ExecuteOperation(BootOperation operation, BootRecovery recovery)
    {
        status.ResetVersionState();
        using var watch = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        try
        {
            // After a rollback every transaction is refused, so an operation that waits for one would never end.
            var work = operation.Execute();
            // WhenAny yields whichever task ended first, and the second await unwraps that task,
            // so an exception from the operation surfaces here. An operation that loses to a
            // rollback is abandoned, not stopped.
            await await Task.WhenAny(work, Wait.Until(() => _hasRolledBack, watch.Token));
            // Tested after either outcome: an operation that finished normally still fails if a
            // rollback happened while it ran.
            if (_hasRolledBack)
                throw new InvalidOperationException(
                    $"A transaction was rolled back during start-up. error={_rollbackCause?.Message}",
                    _rollbackCause
                );
            return true;
        }
        catch (Exception error) when (!IsDestroyed)
        {
            _progress.ClearOperationProgressRange();
            await recovery.HandleOperationFailureAsync(operation, error);
            return false;
        }
        finally
        {
            // Ends the rollback wait when the operation finished first; otherwise it would go on
            // polling until the boot is destroyed.
            watch.Cancel();
        }
    }

    private async Task FillBarAndFade()
    {
        BootCrashlyticsMarker.Report(BOOT_FLOW_NAME, "before_progress_complete");
        // Waits for the displayed value, not just the target, but gives up after 1.2 seconds so
        // that a slow bar cannot hold the game back.
        await _progress.EnsureProgressReachedAsync(1, Lifetime);
        BootCrashlyticsMarker.Report(BOOT_FLOW_NAME, "after_progress_complete");
        await Wait.UnscaledSeconds(ProgressCompletionWaitSeconds, Lifetime);
        BootCrashlyticsMarker.Report(BOOT_FLOW_NAME, "before_fade");

        // Not awaited, so StartAsync goes on to the rescue sync while the screen is still fading.
        _ = Node.FadeTo(0, FadeSeconds)
            .OnComplete(() =>
            {
                // The gate was closed if its controller was created while this boot existed, so it
                // has to be opened before the node goes.
                Scenes.Current.Active?.Find<VisualActionsController>()?.OpenStartupGate();
                Node.Destroy();
            });
    }
}
