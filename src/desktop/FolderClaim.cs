namespace Gloamtide.Desktop;

/// <summary>Holds a data folder for one process. The system lets go of it however the process ends.</summary>
internal static class FolderClaim
{
    public const string LockFileName = "in-use.lock";
    private static readonly string[] PlayedFolders = ["Data", "Services"];

    public static IDisposable Take(HostFolders folders)
    {
        RefuseNonFolder(folders.Data, "data");
        RefuseNonFolder(folders.Cloud, "cloud");
        var isFirstStart = IsFirstStart(folders.Data);
        // What this start makes, so that a start that is refused leaves none of it behind.
        var (newData, newCloud) = (OutermostMissing(folders.Data), OutermostMissing(folders.Cloud));
        var isLockNew = IsMissing(Path.Combine(folders.Data, LockFileName));
        FileStream? claim = null;
        try
        {
            RequireWritable(folders.Data, "data", mayCreate: true);
            claim = Lock(folders.Data);
            // Only a data folder that has never played makes its cloud folder. One that has played knows accounts that
            // lie in a cloud folder, and an empty one in its place would stand where the player's comes back.
            RequireWritable(folders.Cloud, "cloud", mayCreate: isFirstStart);
            return claim;
        }
        catch
        {
            if (claim is not null)
                LetGo(claim, remove: isLockNew);
            RemoveMade(folders.Cloud, newCloud);
            RemoveMade(folders.Data, newData);
            throw;
        }
    }

    // The saves and this computer's notes of who plays here are what name accounts in a cloud folder. A data folder
    // without them, new or the player's own with other things in it, has nothing there to lose.
    private static bool IsFirstStart(string data) =>
        !PlayedFolders.Any(played => Path.Exists(Path.Combine(data, played)));

    private static FileStream Lock(string data)
    {
        var path = Path.Combine(data, LockFileName);
        try
        {
            return File.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        // Only a file that is there and held says that another game runs: a link to nowhere or a folder in its place
        // is a fault of the file.
        catch (Exception error)
            when (error is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The lock file {path} cannot be used: {error.Message}");
        }
        catch (IOException)
        {
            throw new LaunchException($"The game is already running on the data folder {data}.");
        }
    }

    // Before anything is written. The system would say that a file of that name already exists, which sends the player
    // looking for a file where there is a link, and does not say that a folder is wanted where there is a file.
    private static void RefuseNonFolder(string folder, string kind)
    {
        if (Directory.Exists(folder))
            return;
        if (new FileInfo(folder).LinkTarget is { } target)
        {
            var leadsToFile = File.ResolveLinkTarget(folder, returnFinalTarget: true) is { Exists: true };
            throw new LaunchException(
                $"Cannot write to the {kind} folder {folder}: it is a link to {target}, "
                    + (leadsToFile ? "which is a file, not a folder." : "which is not there.")
            );
        }
        if (File.Exists(folder))
            throw new LaunchException($"Cannot write to the {kind} folder {folder}: it is a file, not a folder.");
    }

    /// <param name="mayCreate">Whether a folder that is not there is made; if not, the game meets it missing.</param>
    private static void RequireWritable(string folder, string kind, bool mayCreate)
    {
        if (!mayCreate && !Path.Exists(folder))
            return;
        try
        {
            Directory.CreateDirectory(folder);
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot write to the {kind} folder {folder}: {error.Message}");
        }
    }

    private static bool IsMissing(string path) => !Path.Exists(path) && new FileInfo(path).LinkTarget is null;

    /// <summary>The first folder on the way to this one that is not there, or null when it is there.</summary>
    private static string? OutermostMissing(string folder)
    {
        string? outermost = null;
        for (var at = folder; at is not null && IsMissing(at); at = Path.GetDirectoryName(at))
            outermost = at;
        return outermost;
    }

    // Removed while it is still held, so that no other start can take it in between, or, where the system keeps a file
    // that is held, as soon as it is let go.
    private static void LetGo(FileStream claim, bool remove)
    {
        var isRemoved = remove && TryRemove(() => File.Delete(claim.Name));
        claim.Dispose();
        if (remove && !isRemoved)
            TryRemove(() => File.Delete(claim.Name));
    }

    /// <summary>Removes the folders from this one out to the outermost that was made, as long as each is empty.</summary>
    private static void RemoveMade(string folder, string? outermost)
    {
        for (var at = folder; outermost is not null; at = Path.GetDirectoryName(at)!)
        {
            if ((Directory.Exists(at) && !TryRemove(() => Directory.Delete(at))) || at == outermost)
                return;
        }
    }

    private static bool TryRemove(Action remove)
    {
        try
        {
            remove();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
