namespace Gloamtide.Storage;

/// <summary>
/// A row holds an amount that is no number. The file is damaged, though SQLite finds nothing wrong with it: read as
/// zero, the amount would be written over in play.
/// </summary>
public sealed class UnreadableAmountException(string table, int id, string column, string text)
    : Exception($"A stored amount is no number. table={table}; id={id}; column={column}; text='{text}'")
{
    /// <summary>No text at all is a row's amount before anything was stored in it, and reads as its default.</summary>
    public static void ThrowIfUnreadable(string? text, string table, int id, string column)
    {
        if (text is not null && !Digit.TryParse(text, out _))
            throw new UnreadableAmountException(table, id, column, text);
    }

    public static UnreadableAmountException? FoundIn(Exception error)
    {
        for (Exception? link = error; link is not null; link = link.InnerException)
        {
            if (link is UnreadableAmountException found)
                return found;
        }
        return null;
    }
}
