namespace Gloamtide.Saves;

/// <summary>
/// Removes what a process that ended in the middle of a copy left of the game's own temporary files: a cloud revision
/// on its way in, the cloud side of a comparison, a copy of a revision fetched to read it, the copy of a save that a
/// switch or an upload was reading, a draft that had not yet taken its file's place. Only names that the
/// game gives such files, and only in the folders where it makes them; nothing of this process can be using them yet.
/// </summary>
internal static class InterruptedCopies
{
    /// <summary>Once in a process, before its first start makes any of its own.</summary>
    public static void ClearOnce()
    {
        if (Host.Current.System<Cleared>() is not { IsDone: false } cleared)
            return;

        cleared.IsDone = true;
        Clear(SavePaths.DataDirectory, name => SavePaths.IsDatabaseName(name) && IsTemporary(name));
        Clear(SavePaths.SnapshotsDirectory, name =>
            AtomicFile.IsDraftName(name) || CloudRevisions.IsFetchedName(name) || Snapshots.IsPassingCopyName(name)
        );
    }

    private static bool IsTemporary(string name) => SavePaths.IsTempBesideName(name) || AtomicFile.IsDraftName(name);

    private static void Clear(string folder, Func<string, bool> isLeftover)
    {
        var found = new DirectoryInfo(folder);
        if (!found.Exists)
            return;

        foreach (var file in found.EnumerateFiles().Where(file => file.LinkTarget is null && isLeftover(file.Name)))
        {
            try
            {
                file.Delete();
                Log.Info($"[SaveStartup] Removed a temporary file that an interrupted run left. path={file.FullName}");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning(
                    $"[SaveStartup] Failed to remove a temporary file that an interrupted run left. path={file.FullName}; error={error.Message}"
                );
            }
        }
    }

    private sealed class Cleared
    {
        public bool IsDone { get; set; }
    }
}
