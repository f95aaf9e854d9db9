namespace Gloamtide.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="OpenGl">Draws with OpenGL even where it draws only on the processor: for checks of that way.</param>
internal sealed record LaunchOptions(
    string? DataDir,
    string? CloudDir,
    bool Software,
    bool OnlineTime,
    bool OpenGl = false
)
{
    // Where names differ only in case, they are one folder.
    private static readonly StringComparison FolderNames = OperatingSystem.IsLinux()
        ? StringComparison.Ordinal
        : StringComparison.OrdinalIgnoreCase;

    public HostFolders ResolveFolders()
    {
        var data = FullPath(DataDir ?? HostFolders.DefaultData);
        var cloud = FullPath(CloudDir ?? HostFolders.CloudBeside(data));
        // The game clears parts of its data folder, and a cloud folder inside it would go with them, also when a link
        // leads there. A link inside the other folder is refused too: whoever copies or clears that folder follows it.
        var (realData, realCloud) = (ResolvedPath.Of(data), ResolvedPath.Of(cloud));
        if (Overlap(data, cloud) || Overlap(realData, realCloud))
            throw new LaunchException(
                "The data folder and the cloud folder must not lie inside one another: "
                    + $"{data} (resolved {realData}) and {cloud} (resolved {realCloud})."
            );
        return new HostFolders(data, cloud, ShippedFiles.FindFolder());
    }

    private static string FullPath(string folder) =>
        string.IsNullOrWhiteSpace(folder)
            ? throw new LaunchException("A folder's name cannot be empty.")
            : Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    private static bool Overlap(string one, string other) => IsWithin(one, other) || IsWithin(other, one);

    private static bool IsWithin(string inner, string outer) =>
        inner.Equals(outer, FolderNames)
        || inner.StartsWith(
            Path.EndsInDirectorySeparator(outer) ? outer : outer + Path.DirectorySeparatorChar,
            FolderNames
        );
}
