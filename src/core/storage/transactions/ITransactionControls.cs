namespace Gloamtide.Storage;

/// <summary>Begins and ends one transaction over everything that holds the game's state.</summary>
public interface ITransactionControls
{
    bool IsInTransaction { get; }

    void BeginTransaction();

    void Commit();

    /// <summary>Restores the files only. What was changed in memory stays changed.</summary>
    void Rollback();
}
