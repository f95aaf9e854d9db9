namespace Gloamtide.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null, bool IsUncaught = false)
{
    public override string ToString() => $"{Level}: {Exception?.ToString() ?? Message}";
}
