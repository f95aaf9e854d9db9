namespace Gloamtide.Desktop;

/// <summary>Holds a data folder for one process. The system lets go of it however the process ends.</summary>
internal static class FolderClaim
{
    public static IDisposable Take(HostFolders folders)
    {
        RequireWritable(folders.Data, "data");
        RequireWritable(folders.Cloud, "cloud");
        var path = Path.Combine(folders.Data, "in-use.lock");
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
            throw new LaunchException($"The game is already running on the data folder {folders.Data}.");
        }
    }

    private static void RequireWritable(string folder, string kind)
    {
        // The system would say that a link to nowhere already exists, which sends the player looking for a folder.
        if (!Directory.Exists(folder) && new FileInfo(folder).LinkTarget is { } target)
            throw new LaunchException(
                $"Cannot write to the {kind} folder {folder}: it is a link to {target}, which is not there."
            );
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
