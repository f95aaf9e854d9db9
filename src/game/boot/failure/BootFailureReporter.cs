/*
 * Collects the failures of one boot run and sends them to the crash reporter and to analytics.
 * ReportFailure makes a FailureInfo and gives it to ReportRoot until there is a root, and to
 * ReportSecondary from then on. ReportSummary puts the outcome, the duration, the number of later
 * failures and the root into one line. The sending runs inside BootGuard.Try, which turns an
 * exception into a warning.
 */
namespace Gloamtide.Boot;

/// <summary>
/// Reports the failures of one boot run. The first is the root and is reported in full; those that follow are mostly
/// its consequences, so each kind is logged once and the rest only counted. It never throws.
/// </summary>
public sealed class BootFailureReporter(
    ICrashReporter crashReporter,
    Action<string, IReadOnlyDictionary<string, object?>?> analyticsReporter,
    Func<string> userStateProvider
)
{
    private const string ROOT_TAG = "[BOOT_ROOT_FAIL]";
    private const string SECONDARY_TAG = "[BOOT_SECONDARY_FAIL]";
    private const string SUMMARY_TAG = "[BOOT_SUMMARY]";
    private const string ROOT_FAILURE_ANALYTICS_EVENT = "boot_operation_failed";

    private readonly HashSet<string> _secondaryFingerprints = [];
    /// <summary>
    /// The duration in the summary counts from here, when the reporter is made, in whole
    /// milliseconds: 2.5 seconds gives 2500.
    /// </summary>
    private readonly double _startedAtSeconds = Time.Real;
    private FailureInfo? _rootFailure;
    private int _secondaryFailuresCount;
    private bool _summaryReported;

    public bool HasRootFailure => _rootFailure is not null;

    public void ReportFailure(string operationName, Exception exception, int attempt) =>
        BootGuard.Try(
            () =>
            {
                var failure = FailureInfo.From(operationName, exception);
                if (HasRootFailure)
                    ReportSecondary(failure);
                else
                    ReportRoot(failure, exception, attempt);
            },
            "[Boot] Failed to send boot failure to Crashlytics: "
        );

    /// <summary>Says how the run ended. Only the first summary of a run counts.</summary>
    public void ReportSummary(string status, int softRebootAttempts)
    {
        if (_summaryReported)
            return;

        var durationMs = (long)((Time.Real - _startedAtSeconds) * 1000);
        var text =
            $"status={FailureInfo.Sanitize(status, 32)}; duration_ms={durationMs}"
            + $"; soft_reboot_attempts={softRebootAttempts}; secondary_failures={_secondaryFailuresCount}";
        if (_rootFailure is { } root)
            text +=
                $"; root_op={root.Operation}; root_site={root.ErrorSite}; root_kind={root.Kind}; root_fp={root.Fingerprint}";

        BootGuard.Try(
            () =>
            {
                crashReporter.Log($"{SUMMARY_TAG} {text}");
                // Set after the log call, so a summary that could not be logged leaves room for
                // the next.
                _summaryReported = true;
            },
            "[Boot] Failed to send boot summary to Crashlytics: "
        );
    }

    private void ReportRoot(FailureInfo failure, Exception exception, int attempt)
    {
        // Kept before anything is sent, so the root stands even if the crash reporter throws, and
        // the next failure counts as secondary.
        _rootFailure = failure;
        crashReporter.Log($"{ROOT_TAG} {failure.ToLogPayload()}");
        crashReporter.ReportNonFatal(exception);
        Log.Exception(exception);

        var payload = new Dictionary<string, object?>
        {
            ["operation"] = failure.Operation,
            [FailureInfo.ERROR_SITE_KEY] = failure.ErrorSite,
            ["attempt"] = attempt,
            ["user_state"] = UserState(),
        };
        // Written last, so a context entry with the name of a field above, such as attempt,
        // replaces it.
        foreach (var (key, value) in failure.Context)
            payload[key] = value;
        BootGuard.Try(
            () => analyticsReporter(ROOT_FAILURE_ANALYTICS_EVENT, payload),
            "[Boot] Failed to send boot failure analytics: "
        );
    }

    private string UserState()
    {
        try
        {
            return userStateProvider() is var state && !string.IsNullOrWhiteSpace(state)
                ? FailureInfo.Sanitize(state, 24)
                : "unknown";
        }
        catch (Exception)
        {
            // The failure being reported may be the very reason that nobody knows.
            return "unknown";
        }
    }

    private void ReportSecondary(FailureInfo failure)
    {
        // Repeats are counted but not logged: three failures with one fingerprint add 3 here and
        // one line to the log. The root's fingerprint is not in the set, so its first repeat is
        // logged too.
        _secondaryFailuresCount++;
        if (_secondaryFingerprints.Add(failure.Fingerprint))
            crashReporter.Log($"{SECONDARY_TAG} {failure.ToLogPayload()}");
    }
}
