/*
 * Decides what happens after a failed boot run. HandleOperationFailureAsync lets a config failure
 * end in a prompt, and otherwise shows a text and waits for the retry click;
 * HandleFlowFailureAsync goes straight to the report and the wait. The click and the maintenance
 * prompt both lead to TrySoftRebootAsync, which tears the project down and opens it again. The
 * flag _isSoftRebootInProgress keeps a second reboot from starting and ends the retry loop.
 */
namespace Gloamtide.Boot;

/// <summary>
/// What becomes of a boot run that failed: a prompt where the configuration asks for one, otherwise a report, an
/// error text and a button to start over. It never retries without the player.
/// </summary>
public sealed class BootRecovery
{
    private const float RescueTickSeconds = 1f;

    [Inject]
    private readonly IForceUpdatePrompt _forceUpdatePrompt = null!;

    [Inject]
    private readonly IMaintenancePrompt _maintenancePrompt = null!;

    [Inject]
    private readonly BootRescueSyncController _rescue = null!;

    private readonly BootAnalytics _analytics;
    private readonly BootStatusView _status;
    private readonly BootFailureReporter _reporter;
    /// <summary>
    /// Kept for the critical report in TrySoftRebootAsync; a flow failure does not set it, so it
    /// can be null there.
    /// </summary>
    private Exception? _lastOperationException;
    private bool _isSoftRebootInProgress;
    private int _softRebootAttempts;

    public BootRecovery(BootAnalytics analytics, BootStatusView status, ICrashReporter crashReporter)
    {
        (_analytics, _status) = (analytics, status);
        _reporter = new BootFailureReporter(crashReporter, analytics.SafeFireAnalytics, () => analytics.UserState);
    }

    /// <summary>Returns once a prompt holds the boot, or a soft reboot has replaced it.</summary>
    public async Task HandleOperationFailureAsync(BootOperation operation, Exception error)
    {
        _lastOperationException = error;
        if (
            operation.Name == ConfigBootOperation.NAME
            && error is StorageConfigException verdict
            && await TryHandleConfigFailureAsync(verdict)
        )
            return;

        var isAuth = operation.Name == BootOperations.AUTH_OPERATION_NAME;
        if (isAuth)
            _analytics.SafeFireAnalytics(operation.AnalyticsEvent!, _analytics.BuildAuthAnalyticsPayload(error));
        // An auth failure goes to analytics either way, but one caused by the network is kept from
        // the crash reports and the rescue controller.
        if (!isAuth || !BootErrorText.IsAuthAnonymousFallbackNetworkFailure(error))
            Report(operation.Name, error);

        await RebootFromBootFailureAsync(BootErrorText.BuildOperationErrorText(operation.Name, error));
    }

    public Task HandleFlowFailureAsync(Exception error)
    {
        Report(Boot.BOOT_FLOW_NAME, error);
        Log.Exception(error);
        return RebootFromBootFailureAsync(BootErrorText.UNKNOWN_ERROR_TEXT);
    }

    public void ReportSummary(string status) => _reporter.ReportSummary(status, _softRebootAttempts);

    public void ReportDestroyed() => ReportSummary(_reporter.HasRootFailure ? "destroyed_with_failure" : "destroyed");

    private async Task<bool> TryHandleConfigFailureAsync(StorageConfigException verdict)
    {
        switch (verdict.Kind)
        {
            // The prompt is shown by the condition itself. When it returns false the case does not
            // match, the default gives false, and the failure is handled like any other.
            case StorageConfigFailureKind.MetadataNotFound
            or StorageConfigFailureKind.ForceUpdateRequired when await _forceUpdatePrompt.ShowAsync():
                ReportSummary("force_update");
                return true;
            case StorageConfigFailureKind.MaintenanceRequired
                when await _maintenancePrompt.ShowAsync(TrySoftRebootAsync):
                ReportSummary("maintenance");
                return true;
            case StorageConfigFailureKind.BundleNotFound:
                BootEscalations.ReportBundleMissingRaceCondition(verdict);
                return false;
            default:
                return false;
        }
    }

    private void Report(string operationName, Exception error)
    {
        ReportBootFailure(operationName, error);
        NotifyRescueFailureIfNeeded(operationName, error);
    }

    private void NotifyRescueFailureIfNeeded(string operationName, Exception error)
    {
        if (_analytics.IsAuthCompleted)
            BootGuard.Try(
                () => _rescue.OnPostAuthBootFailure(operationName, error, _softRebootAttempts + 1),
                "[Boot] Failed to notify rescue controller: "
            );
    }

    /// <summary>
    /// Before any soft reboot the attempt number is 1; after one that failed it is 2.
    /// </summary>
    private void ReportBootFailure(string operationName, Exception error) =>
        _reporter.ReportFailure(operationName, error, _softRebootAttempts + 1);

    private async Task RebootFromBootFailureAsync(string text)
    {
        // A successful reboot leaves the flag set, which ends the loop. A failed one clears it, so
        // the player gets the button again, now with the unknown error text.
        while (!_isSoftRebootInProgress)
        {
            await WaitForManualRetryAsync(text);
            await TrySoftRebootAsync();
            text = BootErrorText.UNKNOWN_ERROR_TEXT;
        }
    }

    private async Task WaitForManualRetryAsync(string text)
    {
        var click = _status.ShowVersionError(text);
        // Waits in slices of one second; each slice without a click starts a rescue tick, which is
        // not awaited.
        while (!await click.Within(RescueTickSeconds, cancellation: _status.Lifetime))
            _rescue.TickAsync().Forget();
        _rescue.OnManualRetryRequested();
    }

    private async Task<bool> TrySoftRebootAsync()
    {
        // A request that comes while a reboot is under way stops here; this works because the flag
        // is set before the first await.
        if (_isSoftRebootInProgress)
            return true;

        var project = ProjectContext.Current;
        _isSoftRebootInProgress = true;
        _softRebootAttempts++;
        project.SkipInitialDelayOnNextBootstrap = true;
        project.SoftRebootAttemptsThisSession++;
        BootEscalations.ReportSoftRebootCriticalIfNeeded(project, _lastOperationException);

        // Out of the click that asked for this, before its button is destroyed.
        await Wait.NextFrame();
        try
        {
            // Taken before Open, so the node destroyed at the end is the old boot's.
            var finished = project.Boot;
            project.TearDown(ReportBootFailure);
            project.Open();
            // Logged before the old node goes, as only the first summary counts and a later
            // ReportDestroyed must not take its place.
            ReportSummary("soft_reboot");
            finished?.Node.Destroy();
            return true;
        }
        catch (Exception error)
        {
            // Undone so that the loop can offer another try; the counters keep the failed one.
            _isSoftRebootInProgress = false;
            project.SkipInitialDelayOnNextBootstrap = false;
            ReportBootFailure("SoftReboot", error);
            return false;
        }
    }
}
