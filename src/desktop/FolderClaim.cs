namespace Gloamtide.Desktop;

/// <summary>Holds a data folder for one process. The system lets go of it however the process ends.</summary>
internal static class FolderClaim
{
    private const string LockFileName = "in-use.lock";
    private static readonly string[] PlayedFolders = ["Data", "Services"];

    public static IDisposable Take(HostFolders folders)
    {
        RefuseLink(folders.Data, "data");
        RefuseLink(folders.Cloud, "cloud");
        var isFirstStart = IsFirstStart(folders.Data);
        RequireWritable(folders.Data, "data", mayCreate: true);
        var claim = Lock(folders.Data);
        try
        {
            // Only a data folder that has never played makes its cloud folder. One that has played knows accounts that
            // lie in a cloud folder, and an empty one in its place would stand where the player's comes back.
            RequireWritable(folders.Cloud, "cloud", mayCreate: isFirstStart);
            return claim;
        }
        catch
        {
            claim.Dispose();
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
    // looking for a file where there is a link.
    private static void RefuseLink(string folder, string kind)
    {
        if (Directory.Exists(folder) || new FileInfo(folder).LinkTarget is not { } target)
            return;
        var leadsToFile = File.ResolveLinkTarget(folder, returnFinalTarget: true) is { Exists: true };
        throw new LaunchException(
            $"Cannot write to the {kind} folder {folder}: it is a link to {target}, "
                + (leadsToFile ? "which is a file, not a folder." : "which is not there.")
        );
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
}
