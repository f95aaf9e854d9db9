namespace Gloamtide.Saves;

/// <summary>
/// The folder that keeps the safety copies of progress cannot be made: a file or a link that leads nowhere stands in
/// its place, or the disk refuses it. The saves themselves may be whole; only none may lose its place without its copy.
/// </summary>
public sealed class BackupsFolderException(string path, Exception inner)
    : IOException($"The backups folder {path} cannot be made: {inner.Message}", inner);
