using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>Keeps crash reports in a journal on the device, and sends them nowhere.</summary>
public sealed class LocalCrashReporter(Journal journal) : ICrashReporter
{
    private readonly ConcurrentDictionary<string, string> _keys = new();

    public Journal Journal => journal;

    /// <summary>A failing reporter loses what it is given, as one that cannot reach its server does: it never throws.</summary>
    public ServiceSwitches Switches { get; } = new();

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    public string UserId { get; private set; } = "";

    public IReadOnlyDictionary<string, string> CustomKeys => _keys;

    private string UncaughtKind => ReportUncaughtExceptionsAsFatal ? "fatal" : "non_fatal";

    public void Log(string message)
    {
        if (!Switches.Failing)
            journal.Append("log", new JObject { ["message"] = message });
    }

    public void ReportNonFatal(Exception error)
    {
        if (!Switches.Failing)
            Report("non_fatal", error);
    }

    public void SetCustomKey(string key, string value)
    {
        if (!Switches.Failing)
            _keys[key] = value;
    }

    public void SetUserId(string userId)
    {
        if (!Switches.Failing)
            UserId = userId;
    }

    /// <summary>
    /// Reports an error that escaped into the engine, or that failed a task nobody awaits; the log has it, and the game
    /// went on.
    /// </summary>
    internal void ReportUnhandled(LogEntry entry)
    {
        if (entry is { IsUncaught: true, Exception: { } uncaught })
            Report(UncaughtKind, uncaught);
        else if (entry is { IsUnawaited: true, Exception: { } unawaited })
            ReportNonFatal(unawaited);
    }

    internal void ReportCrash(object? sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception error)
            Report("fatal", error);

        // The process is about to end, and the worker with it.
        journal.Flush();
    }

    private void Report(string kind, Exception error) =>
        journal.Append(
            kind,
            new JObject
            {
                ["type"] = error.GetType().Name,
                ["message"] = error.Message,
                ["details"] = error.ToString(),
                ["user_id"] = UserId,
                ["keys"] = JObject.FromObject(_keys),
            }
        );
}
