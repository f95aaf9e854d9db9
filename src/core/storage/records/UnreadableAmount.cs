namespace Gloamtide.Storage;

/// <summary>
/// A stored amount whose text is no number, read as its column's default so that the game plays on. SQLite finds
/// nothing wrong with such a file, so the row is the only witness of what was there before play writes over it.
/// </summary>
public sealed record UnreadableAmount(string Table, int Id, string Column, string Text)
{
    /// <summary>No text at all is a row's amount before anything was stored in it, and is no damage.</summary>
    /// <remarks>The parser takes no NaN and no infinity, so those are unreadable too.</remarks>
    public static bool IsUnreadable(string? text) => text is not null && !Digit.TryParse(text, out _);

    public static void Find(List<UnreadableAmount> found, string? text, string table, int id, string column)
    {
        if (IsUnreadable(text))
            found.Add(new UnreadableAmount(table, id, column, text!));
    }

    // The log names the text at every start while the row stays untouched, so a long one is named by its beginning.
    private const int ShownLetters = 64;

    public override string ToString() =>
        Text.Length <= ShownLetters
            ? $"table={Table}; id={Id}; column={Column}; text='{Text}'"
            : $"table={Table}; id={Id}; column={Column}; text='{Text[..ShownLetters]}…'; length={Text.Length}";
}
