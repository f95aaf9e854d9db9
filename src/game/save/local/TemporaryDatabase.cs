namespace Gloamtide.Saves;

/// <summary>A database file that is deleted with its companions at the end of a scope, unless it has been moved away.</summary>
public readonly record struct TemporaryDatabase(string Path) : IDisposable
{
    public void Dispose() => SavePaths.DeleteDatabaseWithSidecars(Path);
}
