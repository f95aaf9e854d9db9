using Serilog;
using Serilog.Events;

namespace Gloamtide.Engine;

/// <summary>A host's log: rolling files of bounded size, and an event for whoever else wants the lines.</summary>
public sealed class LogBook : IDisposable
{
    private const long FileSizeLimit = 2 * 1024 * 1024;
    private const int FilesKept = 4;
    private const int RecentKept = 32;

    private readonly Lock _gate = new();
    private readonly Queue<LogEntry> _recent = new();
    private readonly Serilog.Core.Logger? _file;

    /// <summary>A log that keeps no file.</summary>
    public LogBook() { }

    /// <summary>
    /// A log in <paramref name="folder"/>. A line that cannot be written is dropped, never thrown, and a folder that
    /// cannot be used leaves a log that keeps no file, and says why in <see cref="FileFault"/>.
    /// </summary>
    public LogBook(string folder)
    {
        var path = Path.Combine(folder, "game.log");
        try
        {
            Directory.CreateDirectory(folder);
            new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            FileFault = $"The log folder {folder} cannot be used, and the game runs without a log: {error.Message}";
            return;
        }

        _file = new LoggerConfiguration()
            .WriteTo.File(
                path,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} {Level:u3} {Text:l}{NewLine}{Exception}",
                fileSizeLimitBytes: FileSizeLimit,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: FilesKept
            )
            .CreateLogger();
    }

    /// <summary>Why this log keeps no file although it was given a folder; null when it keeps one or was given none.</summary>
    public string? FileFault { get; }

    /// <summary>Raised on the writer's thread, one line at a time.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The last few lines, for a listener that comes late.</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        get
        {
            lock (_gate)
                return [.. _recent];
        }
    }

    public void Dispose() => _file?.Dispose();

    internal void Write(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Info => LogEventLevel.Information,
            LogLevel.Warning => LogEventLevel.Warning,
            _ => LogEventLevel.Error,
        };

        lock (_gate)
        {
            if (_recent.Count == RecentKept)
                _recent.Dequeue();
            _recent.Enqueue(entry);
            _file?.Write(level, entry.Exception, "{Text}", entry.Message);
            Written?.Invoke(entry);
        }
    }
}
