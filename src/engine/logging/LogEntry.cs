namespace Gloamtide.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// One line of the log. An uncaught error escaped from game code into the engine; an unawaited one failed a task that
/// nobody awaits. Nobody has reported either yet.
/// </summary>
public sealed record LogEntry(
    LogLevel Level,
    string Message,
    Exception? Exception = null,
    bool IsUncaught = false,
    bool IsUnawaited = false
)
{
    public override string ToString() => $"{Level}: {Exception?.ToString() ?? Message}";
}
