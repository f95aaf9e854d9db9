using SQLite;

namespace Gloamtide.Saves;

/// <summary>
/// What the save code keeps inside a database, beside the game's own tables: the save's own id, which binds the note
/// beside it to this very file; and in a revision, the revision that its upload went up over, which tells the newer of
/// two revisions when no meta names either. A database of an earlier build has neither.
/// </summary>
internal static class SaveRecord
{
    private const string SaveIdKey = "save_id";
    private const string ReplacesKey = "replaces";
    private const string SourceMarkKey = "source_mark";
    private const string OverUnreadableKey = "over_unreadable";

    /// <summary>The id of the save, or null when none was given to it yet.</summary>
    public static string? SaveIdOf(string? path) => Read(path, SaveIdKey);

    /// <summary>Gives the save an id of its own, in place of one that it may have brought from another save.</summary>
    public static string Renew(string path)
    {
        var id = Guid.NewGuid().ToString("N");
        Write(path, SaveIdKey, id);
        return id;
    }

    /// <summary>
    /// Writes into a revision's copy the revision that it replaces, the empty text where it replaces none, and the
    /// commit mark of the save as the copy was taken of it, which this very write moves on.
    /// </summary>
    /// <param name="overUnreadable">
    /// Whether the revision replaced is one that the cloud could not give, so that nothing says what it held.
    /// </param>
    public static void MarkReplacing(string revisionCopyPath, string? replacedRevision, bool overUnreadable = false)
    {
        var sourceMark = SqliteFiles.ReadCommitMark(revisionCopyPath);
        Write(
            revisionCopyPath,
            (ReplacesKey, replacedRevision ?? ""),
            (SourceMarkKey, sourceMark?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""),
            (OverUnreadableKey, overUnreadable ? "1" : "")
        );
    }

    /// <summary>
    /// Whether a revision's copy went up over one that the cloud could not give: it may lack what that one held, and so
    /// what a save held that the lost one went up over.
    /// </summary>
    public static bool WentUpOverUnreadable(string revisionCopyPath) =>
        Read(revisionCopyPath, OverUnreadableKey) == "1";

    /// <summary>
    /// Whether a revision's copy is the upload of this very save as it stands now: the save's own id, and the commit
    /// mark that the save had as its snapshot was taken, which it still has. A revision of an earlier build cannot say.
    /// </summary>
    public static bool IsUploadOf(string revisionCopyPath, string savePath) =>
        SaveIdOf(savePath) is { } saveId
        && SaveIdOf(revisionCopyPath) == saveId
        && long.TryParse(
            Read(revisionCopyPath, SourceMarkKey),
            System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture,
            out var mark
        )
        && SqliteFiles.ReadCommitMark(savePath) == mark;

    /// <summary>
    /// What a revision's copy says it replaced: the empty text for none, null where it does not say, as a revision of
    /// an earlier build does not.
    /// </summary>
    public static string? Replaced(string path) => Read(path, ReplacesKey);

    private static string? Read(string? path, string key)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly)
            {
                BusyTimeout = SqliteFiles.BusyTimeout,
            };
            return
                database.ExecuteScalar<int>(
                    "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'save_record';"
                ) == 0
                ? null
                : database.ExecuteScalar<string?>("SELECT value FROM save_record WHERE key = ?;", key);
        }
        catch (SQLiteException)
        {
            return null;
        }
    }

    private static void Write(string path, string key, string value) => Write(path, (key, value));

    private static void Write(string path, params (string Key, string Value)[] rows)
    {
        using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite)
        {
            BusyTimeout = SqliteFiles.BusyTimeout,
        };
        database.RunInTransaction(() =>
        {
            database.Execute(
                "CREATE TABLE IF NOT EXISTS save_record (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);"
            );
            foreach (var (key, value) in rows)
                database.Execute("INSERT OR REPLACE INTO save_record (key, value) VALUES (?, ?);", key, value);
        });
    }
}
