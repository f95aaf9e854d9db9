using SQLite;

namespace Gloamtide.Saves;

/// <summary>
/// Reads the figures straight from a database file that nobody is writing, without the model. A file that another
/// program holds is waited for as everywhere in the start, and then throws a <see cref="SaveInUseException"/>.
/// </summary>
public static class ProgressComparisonSummaryReader
{
    /// <summary>
    /// False, with a summary without figures, when the file is not there or cannot be read, whatever the reason. Only a
    /// save in use throws: it is not known to be unreadable.
    /// </summary>
    public static bool TryRead(string? path, out ProgressComparisonSummary summary)
    {
        summary = default;
        if (!File.Exists(path))
            return false;

        try
        {
            summary = Read(path);
            return true;
        }
        catch (Exception error) when (error is not SaveInUseException)
        {
            return false;
        }
    }

    public static ProgressComparisonSummary Read(string path)
    {
        try
        {
            return ReadFigures(path);
        }
        catch (SQLiteException error) when (SqliteFiles.IsInUse(error))
        {
            throw new SaveInUseException(path, error);
        }
    }

    private static ProgressComparisonSummary ReadFigures(string path)
    {
        using var database = new SQLiteConnection(path, SQLiteOpenFlags.ReadOnly)
        {
            BusyTimeout = SqliteFiles.BusyTimeout,
        };
        var forgeLevel = database.ExecuteScalar<double>(
            "SELECT COALESCE(MAX(value), 0) FROM integer_value WHERE alias = ?;",
            "equipLevel"
        );
        return new ProgressComparisonSummary(
            new ProgressFigures(
                database.ExecuteScalar<long>("SELECT COUNT(*) FROM artifact;"),
                (long)Math.Round(forgeLevel, MidpointRounding.AwayFromZero),
                Largest(database, "SELECT max_soft AS value FROM session;"),
                Gems(database),
                database.ExecuteScalar<long>("SELECT COALESCE(MAX(level), 0) FROM session;"),
                Largest(database, "SELECT max_relics AS value FROM session;")
            )
        );
    }

    private static Digit Gems(SQLiteConnection database) =>
        LibConsts.Instance is { HardId: >= 0 and var id }
            ? Digit.Parse(database.ExecuteScalar<string?>("SELECT count FROM item WHERE id = ?;", id), Digit.Zero)
            : Digit.Zero;

    // Big numbers are stored as text, which SQL cannot order.
    private static Digit Largest(SQLiteConnection database, string query) =>
        database
            .QueryScalars<string?>(query)
            .Select(text => Digit.Parse(text, Digit.Zero))
            .Aggregate(Digit.Zero, Digit.Max);
}
