namespace Gloamtide.Saves;

/// <summary>
/// A save cannot give way to newer progress: the folder that keeps the safety copies cannot be made or takes no file,
/// or the disk refuses the newer progress its place. The saves themselves may be whole; only none may lose its place
/// without its copy, nor be played over newer progress.
/// </summary>
public sealed class BackupsFolderException : IOException
{
    public BackupsFolderException(string path, Exception inner)
        : base($"The backups folder {path} cannot be made: {inner.Message}", inner) { }

    private BackupsFolderException(Exception inner, string message)
        : base(message, inner) { }

    /// <summary>The newer progress could not be put in the save's place, which the save kept.</summary>
    public static BackupsFolderException NotPutInPlace(string savePath, Exception inner) =>
        new(inner, $"Newer progress cannot be put in the place of {savePath}: {inner.Message}");
}
