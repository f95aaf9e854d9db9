using System.Collections.Concurrent;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>
/// A file of JSON lines that is written off the frame. When it reaches its cap it replaces the older half, so it never
/// takes more than twice that. Lines that the disk refuses are dropped: no log is worth stopping the game for.
/// </summary>
public sealed class Journal(string path, Func<DateTime> utcNow, long capBytes = 1 << 20)
{
    private const int MaxWaitingLines = 10_000;

    private readonly ConcurrentQueue<string> _waiting = new();
    private readonly Lock _file = new();
    private int _flushRequested;

    public string OlderPath { get; } = Path.ChangeExtension(path, ".old.jsonl");

    /// <summary>The entries of the current file, oldest first, including those that were still waiting.</summary>
    public IReadOnlyList<JObject> Read()
    {
        lock (_file)
        {
            Flush();
            return File.Exists(path) ? [.. File.ReadLines(path).Select(JObject.Parse)] : [];
        }
    }

    internal void Append(string kind, JObject entry)
    {
        if (_waiting.Count >= MaxWaitingLines)
            return;

        entry.AddFirst(new JProperty("kind", kind));
        entry.AddFirst(new JProperty("time", utcNow().ToString("O", CultureInfo.InvariantCulture)));
        _waiting.Enqueue(entry.ToString(Formatting.None));
        if (Interlocked.Exchange(ref _flushRequested, 1) == 0)
            ThreadPool.QueueUserWorkItem(static journal => journal.Flush(), this, preferLocal: false);
    }

    internal void Flush()
    {
        lock (_file)
        {
            Volatile.Write(ref _flushRequested, 0);
            try
            {
                while (!_waiting.IsEmpty)
                    WriteUpToCap();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _waiting.Clear();
            }
        }
    }

    private void WriteUpToCap()
    {
        var file = new FileInfo(path);
        // Its own folder only: the data folder that holds it, gone away in play, is not made anew for a log line.
        if (file.Directory is { Exists: false, Parent.Exists: false } orphan)
            throw new DirectoryNotFoundException($"The folder that holds {orphan.FullName} is gone.");
        file.Directory!.Create();
        var length = file.Exists ? file.Length : 0;
        if (length >= capBytes)
        {
            File.Move(path, OlderPath, overwrite: true);
            length = 0;
        }

        using var writer = File.AppendText(path);
        while (length < capBytes && _waiting.TryDequeue(out var line))
        {
            writer.Write(line);
            writer.Write('\n');
            length += line.Length + 1;
        }
    }
}
