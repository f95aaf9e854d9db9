namespace Gloamtide.Storage;

/// <summary>A table held in memory, as its database sees it.</summary>
public interface IStorage
{
    bool IsDirty { get; }

    /// <summary>Writes what changed since the last commit into the open SQL transaction.</summary>
    void Commit();

    /// <summary>
    /// Moves into the list the amounts that were no number as read from the file, of each row that was written to or
    /// removed since it was read. Each is handed over once.
    /// </summary>
    void TakeTouchedUnreadableAmounts(List<UnreadableAmount> into);
}
