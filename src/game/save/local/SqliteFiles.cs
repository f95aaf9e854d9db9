using System.Buffers.Binary;
using SQLite;

namespace Gloamtide.Saves;

/// <summary>What the save code asks of SQLite about a file that the game does not have open.</summary>
public static class SqliteFiles
{
    /// <summary>How long another program may hold a save before the game gives up on it.</summary>
    internal static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(5);

    private const int CommitMarkOffset = 24;
    private static readonly byte[] HeaderTitle = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Looks at every page, since a save that passes may be uploaded over a whole one before it is opened. A save that
    /// another program holds is waited for, and then throws a <see cref="SaveInUseException"/>: it is not known to be
    /// unreadable, and must not be replaced.
    /// </summary>
    public static bool IsReadableSqlite(string? path) => File.Exists(path) && Check(path, requireTables: true);

    /// <summary>
    /// Whether a file that is there fails to open or fails SQLite's own check. A file without tables yet is not
    /// damaged. A save in use throws as for <see cref="IsReadableSqlite"/>.
    /// </summary>
    public static bool IsDamaged(string? path) =>
        new FileInfo(path ?? "") is { Exists: true, Length: > 0 } && !Check(path!, requireTables: false);

    private static bool Check(string path, bool requireTables)
    {
        try
        {
            // For writing, since only then can SQLite roll back a commit that a kill interrupted.
            using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite) { BusyTimeout = BusyTimeout };

            // SQLite takes an empty file for an empty database, and pads a last page that is cut short.
            return (!requireTables || database.ExecuteScalar<int>("SELECT COUNT(*) FROM sqlite_master;") > 0)
                && new FileInfo(path).Length % database.ExecuteScalar<int>("PRAGMA page_size;") == 0
                && database.ExecuteScalar<string>("PRAGMA quick_check(1);") == "ok";
        }
        catch (SQLiteException error) when (IsInUse(error))
        {
            throw new SaveInUseException(path, error);
        }
        catch (Exception error) when (error is SQLiteException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// The database's own count of its commits, from the header that SQLite rewrites in each of them: it costs no
    /// write, and a kill leaves it as the last commit did. Null when the file is not there or is no database.
    /// </summary>
    /// <remarks>It holds only with the rollback journal that the game keeps; a database in WAL mode may skip it.</remarks>
    public static long? ReadCommitMark(string? path)
    {
        var header = new byte[CommitMarkOffset + 4];
        try
        {
            using var file = new FileStream(
                path ?? "",
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete
            );
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }

        return header.AsSpan(0, HeaderTitle.Length).SequenceEqual(HeaderTitle)
            ? BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(CommitMarkOffset))
            : null;
    }

    /// <summary>Whether an error of SQLite means that another connection holds the file.</summary>
    public static bool IsInUse(Exception error) =>
        FailureChain(error)
            .Any(link => link is SQLiteException { Result: SQLite3.Result.Busy or SQLite3.Result.Locked });

    private static IEnumerable<Exception> FailureChain(Exception? error)
    {
        for (; error is not null; error = error.InnerException)
            yield return error;
    }

    /// <summary>Folds a copy's side files into it, and leaves a single file.</summary>
    /// <param name="kind">What the copy is, for the error's message.</param>
    internal static void Checkpoint(string path, string kind)
    {
        try
        {
            using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite);
            var busy = database.ExecuteScalar<long>("PRAGMA wal_checkpoint(TRUNCATE);");
            if (busy != 0)
                throw new InvalidOperationException($"{kind} WAL checkpoint is busy. busy={busy}");
        }
        finally
        {
            foreach (var suffix in DatabaseFiles.SidecarSuffixes)
                SavePaths.TryDelete(path + suffix);
        }
    }
}
