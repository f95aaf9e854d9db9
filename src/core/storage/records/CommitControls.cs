/*
 * Separates finding the differences, done by CommittedRecords, from writing them, done here
 * through the connection.
 */
namespace Gloamtide.Storage;

/// <summary>Where a commit sends the rows that differ from the file.</summary>
internal abstract class CommitControls<TRecord>
    where TRecord : DatabaseRecord
{
    public abstract void OnInsert(TRecord record);

    public abstract void OnUpdated(TRecord current, TRecord previous);

    /// <summary>
    /// Gets the last committed copy, as the working row is already gone.
    /// </summary>
    public abstract void OnRemoved(TRecord record);
}

internal sealed class DefaultCommitControls<TRecord>(IConnection connection) : CommitControls<TRecord>
    where TRecord : DatabaseRecord
{
    public override void OnInsert(TRecord record) => connection.Insert(record);

    /// <summary>
    /// Writes the current row; the previous one is not needed here.
    /// </summary>
    public override void OnUpdated(TRecord current, TRecord previous) => connection.Update(current);

    public override void OnRemoved(TRecord record) => connection.Delete(record);
}
