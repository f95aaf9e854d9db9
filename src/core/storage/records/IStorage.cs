namespace Gloamtide.Storage;

/// <summary>A table held in memory, as its database sees it.</summary>
public interface IStorage
{
    bool IsDirty { get; }

    /// <summary>Writes what changed since the last commit into the open SQL transaction.</summary>
    void Commit();
}
