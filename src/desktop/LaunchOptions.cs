namespace Gloamtide.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions(string? DataDir, string? CloudDir, bool Software, bool OnlineTime)
{
    public HostFolders ResolveFolders()
    {
        var data = FullPath(DataDir ?? HostFolders.DefaultData);
        return new HostFolders(data, FullPath(CloudDir ?? HostFolders.CloudBeside(data)), ShippedFiles.FindFolder());
    }

    private static string FullPath(string folder) =>
        string.IsNullOrWhiteSpace(folder)
            ? throw new LaunchException("A folder's name cannot be empty.")
            : Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
