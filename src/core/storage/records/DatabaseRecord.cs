using SQLite;

namespace Gloamtide.Storage;

/// <summary>One row of a table. Rows compare by value, which is how a commit finds what changed.</summary>
public abstract record DatabaseRecord
{
    /// <summary>Given by the storage or the caller, never by the database.</summary>
    [PrimaryKey, Column("id")]
    public int Id { get; set; }

    /// <summary>Called for each row as its table is read, to find what no commit of the game wrote.</summary>
    internal virtual void FindUnreadableAmounts(List<UnreadableAmount> found) { }

    /// <summary>Writes each amount that is still no number as the value that it was read as.</summary>
    internal virtual void ReplaceUnreadableAmounts() { }
}
