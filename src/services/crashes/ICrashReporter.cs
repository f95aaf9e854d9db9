namespace Gloamtide.Services;

/// <summary>Collects what is needed to understand a failure afterwards. Safe on any thread.</summary>
public interface ICrashReporter
{
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Leaves a line for the reports that follow.</summary>
    void Log(string message);

    /// <summary>Reports an error that the game survived, with the current user id and custom keys.</summary>
    void ReportNonFatal(Exception error);

    void SetCustomKey(string key, string value);

    void SetUserId(string userId);
}
