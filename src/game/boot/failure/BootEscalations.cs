/*
 * Sends additional non-fatal reports when a config bundle is missing or soft reboots pile up.
 * BootRecovery calls both entry points, which gather facts and pass them to Report inside
 * BootGuard.Try, so a failing reporter costs only a warning. The counts are kept by the exception
 * and by ProjectContext, not here.
 */
namespace Gloamtide.Boot;

/// <summary>Extra crash reports for failures that keep coming back, which a single report would not show.</summary>
internal static class BootEscalations
{
    private const int CONFIG_BUNDLE_MISSING_CRITICAL_THRESHOLD = 3;
    private const int SOFT_REBOOT_CRITICAL_THRESHOLD = 3;

    /// <summary>The metadata names a bundle that is not there: a publish was caught half-way, or went wrong.</summary>
    public static void ReportBundleMissingRaceCondition(StorageConfigException error) =>
        BootGuard.Try(
            () =>
            {
                var facts =
                    $"token={BootGuard.OrNotAvailable(error.Token)}; revision={BootGuard.OrNotAvailable(error.Revision)}"
                    + $"; attempts={error.MissingBundleAttempts}";
                Report($"[StorageConfig][RaceCondition] {facts}; error_site={error.ErrorSite}", error);
                // Two attempts give one report; three or more give a second, critical one.
                if (error.MissingBundleAttempts >= CONFIG_BUNDLE_MISSING_CRITICAL_THRESHOLD)
                    Report($"[StorageConfig][CriticalRaceCondition] {facts}", error);
            },
            "[Boot] Failed to report storage config race condition: "
        );

    public static void ReportSoftRebootCriticalIfNeeded(ProjectContext project, Exception? cause)
    {
        // The caller raises the count first, so the third soft reboot of a session is the first to
        // report. A lack of network is skipped without setting the flag, so a later reboot with
        // another cause can still report.
        if (
            project.SoftRebootAttemptsThisSession < SOFT_REBOOT_CRITICAL_THRESHOLD
            || project.SoftRebootCriticalReportedThisSession
            || BootErrorText.IsAuthAnonymousFallbackNetworkFailure(cause)
        )
            return;

        BootGuard.Try(
            () =>
            {
                Report(
                    $"[BOOT][SoftRebootCritical] session_attempts={project.SoftRebootAttemptsThisSession}; "
                        + $"threshold={SOFT_REBOOT_CRITICAL_THRESHOLD}; error={cause?.GetType().Name ?? "unknown"}",
                    cause
                );
                // Set only after the report went through, so a failed one is tried again on the
                // next soft reboot.
                project.SoftRebootCriticalReportedThisSession = true;
            },
            "[Boot] Failed to report soft reboot critical escalation: "
        );
    }

    private static void Report(string message, Exception? cause)
    {
        CrashReports.Current.Log(message);
        CrashReports.Current.ReportNonFatal(new InvalidOperationException(message, cause));
    }
}
