/*
 * Loads a table into an ordered dictionary keyed by id, for the constructor of StorageBase. Rows
 * are read, searched for unreadable amounts and checked for duplicate ids before the dictionary is
 * built. A failure at any of these steps leaves as a StorageLoadException that names the table
 * and, where known, the ids.
 */
using System.Reflection;
using SQLite;

namespace Gloamtide.Storage;

/// <summary>Reads a table whole, and says exactly which one was at fault when it cannot.</summary>
internal static class TableLoader
{
    private const int MaxReportedDuplicates = 20;

    /// <param name="unreadable">Gets every amount of the table whose text is no number.</param>
    public static OrderedDictionary<int, TRecord> Load<TRecord>(
        Database database,
        Type storage,
        List<UnreadableAmount> unreadable
    )
        where TRecord : DatabaseRecord, new()
    {
        // Declared outside the try, so the catch can report ids that were found before the throw.
        string? duplicateIds = null;
        try
        {
            var rows = database.Connection.Table<TRecord>().ToList();
            foreach (var row in rows)
                row.FindUnreadableAmounts(unreadable);
            duplicateIds = FindDuplicateIds(rows);
            // The throw lands in the catch below and becomes the inner exception.
            return duplicateIds is null
                ? new(rows.Select(row => KeyValuePair.Create(row.Id, row)))
                : throw new ArgumentException("Duplicate record ids detected while loading storage.");
        }
        catch (Exception error)
        {
            var record = typeof(TRecord);
            throw new StorageLoadException(
                database.DatabaseName,
                storage.Name,
                record.Name,
                TableOf(record),
                duplicateIds ?? KeyNamedBy(error),
                error
            );
        }
    }

    /// <summary>
    /// Falls back to the class name when the attribute is missing or its name is blank.
    /// </summary>
    private static string TableOf(Type record) =>
        record.GetCustomAttribute<TableAttribute>()?.Name is { } name && !string.IsNullOrWhiteSpace(name)
            ? name
            : record.Name;

    private static string? FindDuplicateIds(IEnumerable<DatabaseRecord> rows)
    {
        // Ids 4, 7, 4, 9, 9 give "4,9"; a longer list is cut at the limit.
        var ids = rows.CountBy(row => row.Id)
            .Where(id => id.Value > 1)
            .Select(id => id.Key)
            .Take(MaxReportedDuplicates)
            .ToList();
        return ids.Count > 0 ? string.Join(',', ids) : null;
    }

    private static string? KeyNamedBy(Exception error)
    {
        const string Marker = "Key:";
        var start = error.Message.IndexOf(Marker, StringComparison.OrdinalIgnoreCase);
        if (start < 0)
            return null;

        // Keeps what follows the marker up to the first line break, semicolon or comma, so "Key:
        // 42, x" gives "42".
        var key = error.Message[(start + Marker.Length)..].Trim().Split('\r', '\n', ';', ',')[0].Trim();
        return key.Length > 0 ? key : null;
    }
}
