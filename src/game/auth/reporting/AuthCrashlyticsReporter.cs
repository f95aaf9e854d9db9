/*
 * Sends each problem as a log line followed by a non-fatal exception, both through Report, which
 * turns an exception from the crash reporter into a logged warning.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Auth;

/// <summary>Sign-in's reports to the crash reporter, whose own failure is never more than a warning.</summary>
internal static class AuthCrashlyticsReporter
{
    public static void ReportAnonymousFallbackNetworkFailure(string message, Exception cause) =>
        Report(message, cause, error => $"[AUTH] Failed to send anonymous fallback network failure: {error.Message}");

    /// <summary>
    /// The cause becomes the inner exception, so the report keeps its stack trace beside the new
    /// message.
    /// </summary>
    public static void ReportSaveSyncResolveFailure(string message, Exception cause) =>
        Report(message, new InvalidOperationException(message, cause), error =>
            $"[AUTH] Failed to report save sync controller resolve failure to Crashlytics. {Describe(error)}"
        );

    public static void ReportMandatoryRebootFailure(string message) =>
        Report(message, new InvalidOperationException(message), error =>
            $"[AUTH_UI] Failed to report mandatory reboot failure to Crashlytics. {Describe(error)}"
        );

    /// <summary>
    /// The warning is a function because its text needs the reporter's own exception.
    /// CrashReports.Current is read inside the try, so a failing lookup is caught too.
    /// </summary>
    private static void Report(string message, Exception report, Func<Exception, string> warning)
    {
        try
        {
            CrashReports.Current.Log(message);
            CrashReports.Current.ReportNonFatal(report);
        }
        catch (Exception error)
        {
            Log.Warning(warning(error));
        }
    }
}
