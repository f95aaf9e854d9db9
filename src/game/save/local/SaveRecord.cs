using SQLite;

namespace Gloamtide.Saves;

/// <summary>
/// What the save code keeps inside a database, beside the game's own tables: the save's own id, which binds the note
/// beside it to this very file; in a revision, the revision that its upload went up over, which tells the newer of
/// two revisions when no meta names either; and the revisions whose progress it holds. A database of an earlier build
/// has none of these.
/// </summary>
internal static class SaveRecord
{
    private const string SaveIdKey = "save_id";
    private const string ReplacesKey = "replaces";
    private const string SourceMarkKey = "source_mark";
    private const string HeldKey = "held";

    /// <summary>How many of the revisions whose progress a database holds it names, the latest ones.</summary>
    public const int HeldLimit = 256;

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
    /// Writes into a revision's copy the revision that it replaces, the empty text where it replaces none; the commit
    /// mark of the save as the copy was taken of it, which this very write moves on; and the revisions whose progress
    /// it holds, the latest last.
    /// </summary>
    public static void MarkReplacing(string revisionCopyPath, string? replacedRevision, IEnumerable<string> held)
    {
        var sourceMark = SqliteFiles.ReadCommitMark(revisionCopyPath);
        Write(
            revisionCopyPath,
            (ReplacesKey, replacedRevision ?? ""),
            (SourceMarkKey, sourceMark?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""),
            (HeldKey, string.Join(',', held))
        );
    }

    /// <summary>
    /// The revisions whose progress a database holds, as the revision that it came from named them; null where it does
    /// not say, as a database of an earlier build does not.
    /// </summary>
    public static IReadOnlyList<string>? Held(string? path)
    {
        var held = Read(path, HeldKey);
        return held?.Split(',', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The revisions given, each once, the latest last, kept to the latest <see cref="HeldLimit"/>.</summary>
    public static IReadOnlyList<string> Bounded(IEnumerable<string?> revisions)
    {
        var kept = new List<string>();
        foreach (var revision in revisions)
        {
            if (string.IsNullOrWhiteSpace(revision))
                continue;
            kept.Remove(revision);
            kept.Add(revision);
        }
        return kept.Count > HeldLimit ? kept[^HeldLimit..] : kept;
    }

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
