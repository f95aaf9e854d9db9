/*
 * Builds one UPDATE statement from the mapper's column list, then binds and runs it for each
 * record. The constructor fixes the order of the parameters, and Update must bind in that same
 * order. Statement and parameter list are shared by all calls, so calls must not overlap, and
 * Dispose ends the use of the statement.
 */
using SQLite;
using SQLitePCL;

namespace Gloamtide.Storage;

/// <summary>
/// Rewrites rows of one table through a statement that is compiled once. The mapper would write and compile it anew
/// for every row, and a battle updates many rows a second.
/// </summary>
internal sealed class RowUpdater : IDisposable
{
    private readonly sqlite3 _database;
    private readonly TableMapping.Column[] _parameters;
    private readonly sqlite3_stmt _statement;

    public RowUpdater(SQLiteConnection connection, Type recordType)
    {
        var table = connection.GetMapping(recordType);
        // The key is left out of the assignments and appended as the last parameter, where it
        // fills the WHERE clause.
        var values = Array.FindAll(table.Columns, column => column != table.PK);
        var assignments = string.Join(", ", values.Select(column => $"\"{column.Name}\" = ?"));
        (_database, _parameters) = (connection.Handle, [.. values, table.PK]);
        _statement = SQLite3.Prepare2(
            _database,
            $"UPDATE \"{table.TableName}\" SET {assignments} WHERE \"{table.PK.Name}\" = ?"
        );
    }

    public void Update(DatabaseRecord record)
    {
        try
        {
            // SQLite numbers parameters from 1, hence i + 1. Every place is bound anew, so no
            // value of the previous record remains.
            for (var i = 0; i < _parameters.Length; i++)
                Expect(raw.SQLITE_OK, Bind(i + 1, _parameters[i].GetValue(record)));
            // An UPDATE yields no rows, so one step finishes it. An id that matches no row also
            // ends in SQLITE_DONE.
            Expect(raw.SQLITE_DONE, raw.sqlite3_step(_statement));
        }
        finally
        {
            // Needed after a failure too: a statement that has been stepped takes no new bindings
            // until it is reset.
            raw.sqlite3_reset(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();

    private int Bind(int place, object? value) =>
        value switch
        {
            null => raw.sqlite3_bind_null(_statement, place),
            bool flag => raw.sqlite3_bind_int(_statement, place, flag ? 1 : 0),
            int number => raw.sqlite3_bind_int(_statement, place, number),
            long number => raw.sqlite3_bind_int64(_statement, place, number),
            double number => raw.sqlite3_bind_double(_statement, place, number),
            string text => raw.sqlite3_bind_text(_statement, place, text),
            _ => throw new NotSupportedException($"A column cannot hold a {value.GetType().Name}."),
        };

    private void Expect(int wanted, int result)
    {
        if (result != wanted)
            throw SQLiteException.New((SQLite3.Result)result, SQLite3.GetErrmsg(_database));
    }
}
