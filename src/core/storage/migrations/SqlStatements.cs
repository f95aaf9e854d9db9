using System.Text;

namespace Gloamtide.Storage;

/// <summary>Cuts a script at the semicolons that are neither quoted nor in a comment.</summary>
internal static class SqlStatements
{
    public static IEnumerable<string> Split(string sql) =>
        Cut(sql).Select(statement => statement.Trim()).Where(statement => statement.Length > 0);

    private static IEnumerable<string> Cut(string sql)
    {
        var statement = new StringBuilder();
        var at = 0;
        while (at < sql.Length)
        {
            var start = at;
            switch (sql.AsSpan(at))
            {
                // A comment counts as a blank, or the words on its two sides would join.
                case ['-', '-', ..]:
                    at = After("\n", sql, at + 2);
                    statement.Append(' ');
                    break;
                case ['/', '*', ..]:
                    at = After("*/", sql, at + 2);
                    statement.Append(' ');
                    break;
                // An escaped quote reads as one quotation that ends and another that begins.
                case ['\'' or '"', ..]:
                    at = After(sql[at].ToString(), sql, at + 1);
                    statement.Append(sql, start, at - start);
                    break;
                case [';', ..]:
                    at++;
                    yield return statement.ToString();
                    statement.Clear();
                    break;
                default:
                    statement.Append(sql[at++]);
                    break;
            }
        }

        yield return statement.ToString();
    }

    private static int After(string closer, string sql, int from) =>
        sql.IndexOf(closer, from, StringComparison.Ordinal) is >= 0 and var found ? found + closer.Length : sql.Length;
}
