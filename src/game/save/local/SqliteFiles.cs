using SQLite;

namespace Gloamtide.Saves;

/// <summary>What the save code asks of SQLite about a file that the game does not have open.</summary>
public static class SqliteFiles
{
    /// <summary>Looks at every page, since a save that passes may be uploaded over a whole one before it is opened.</summary>
    public static bool IsReadableSqlite(string? path)
    {
        if (!File.Exists(path))
            return false;

        try
        {
            // For writing, since only then can SQLite roll back a commit that a kill interrupted.
            using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite);

            // SQLite takes an empty file for an empty database, and pads a last page that is cut short.
            return database.ExecuteScalar<int>("SELECT COUNT(*) FROM sqlite_master;") > 0
                && new FileInfo(path).Length % database.ExecuteScalar<int>("PRAGMA page_size;") == 0
                && database.ExecuteScalar<string>("PRAGMA quick_check(1);") == "ok";
        }
        catch (Exception error) when (error is SQLiteException or IOException)
        {
            return false;
        }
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
