using System.Text;
using System.Text.RegularExpressions;

namespace Gloamtide.Engine;

/// <summary>Replaces files so that a reader, or a start after a crash, finds the whole old one or the whole new one.</summary>
public static partial class AtomicFile
{
    private const int NoSpaceLeft = 28;

    // What the system's error numbers for a full disk become: ENOSPC, and Windows' two.
    private static readonly int[] DiskFullResults =
    [
        NoSpaceLeft,
        unchecked((int)0x80070070),
        unchecked((int)0x80070027),
    ];

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, target => target.Write(bytes));

    public static void Copy(string sourcePath, string path)
    {
        using var source = new FileStream(sourcePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Write(path, source.CopyTo);
    }

    /// <summary>Whether a file's name is that of a draft, which a process that ended in the middle of a write leaves.</summary>
    public static bool IsDraftName(string fileName) => DraftSuffix().IsMatch(fileName);

    /// <summary>Whether a failure to write is the system's word for a full disk.</summary>
    public static bool IsDiskFull(IOException error) => DiskFullResults.Contains(error.HResult);

    /// <summary>Throws what writing to a full disk throws, while the running host's disk is full.</summary>
    public static void ThrowIfDiskFull(string path)
    {
        if (Host.Running?.IsDiskFull is true)
            throw new IOException($"No space left on device : '{path}'", NoSpaceLeft);
    }

    private static void Write(string path, Action<Stream> fill)
    {
        ThrowIfDiskFull(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // Its own name for each writer, since two processes may replace the same file at once.
        var draft = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(draft, FileMode.CreateNew, FileAccess.Write))
            {
                fill(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    [GeneratedRegex(@"\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex DraftSuffix();
}
