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
