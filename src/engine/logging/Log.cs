namespace Gloamtide.Engine;

/// <summary>Writes to the running host's log, from any thread. With no host running, lines go nowhere.</summary>
public static class Log
{
    public static void Info(string message) => Write(new(LogLevel.Info, message));

    public static void Warning(string message) => Write(new(LogLevel.Warning, message));

    public static void Error(string message) => Write(new(LogLevel.Error, message));

    public static void Exception(Exception error) => Write(new(LogLevel.Error, error.Message, error));

    /// <summary>An error that escaped from game code into the engine, and that nobody has reported yet.</summary>
    public static void Uncaught(Exception error) => Write(new(LogLevel.Error, error.Message, error, IsUncaught: true));

    /// <summary>A task that nobody awaits has failed; only <see cref="ExceptionHandler"/> writes these.</summary>
    internal static void Unawaited(Exception error) =>
        Write(new(LogLevel.Error, error.Message, error, IsUnawaited: true));

    private static void Write(LogEntry entry) => Host.Running?.LogBook.Write(entry);
}
