namespace Gloamtide.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions(string? DataDir, string? CloudDir, bool Software, bool OnlineTime)
{
    /// <summary>The cloud lies beside the data folder, not in it: it must survive the data folder being wiped.</summary>
    public HostFolders ResolveFolders()
    {
        var perUser = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify
        );
        var data = FullPath(DataDir ?? Path.Combine(perUser, "Gloamtide", "data"));
        return new HostFolders(data, FullPath(CloudDir ?? data + "-cloud"), ShippedFiles.FindFolder());
    }

    private static string FullPath(string folder) =>
        string.IsNullOrWhiteSpace(folder)
            ? throw new LaunchException("A folder's name cannot be empty.")
            : Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
