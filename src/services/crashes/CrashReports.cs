namespace Gloamtide.Services;

/// <summary>Reaches the crash reporter from code that no container builds, such as the handler of failed tasks.</summary>
public static class CrashReports
{
    public static ICrashReporter Current => LocalServices.Current.CrashReporter;
}
