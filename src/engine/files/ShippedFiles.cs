namespace Gloamtide.Engine;

/// <summary>The read-only files that come with the game, by their path under the content folder.</summary>
public static class ShippedFiles
{
    private static readonly Lazy<string> Found = new(Search);

    public static string Folder => Host.Running?.Folders.Content ?? FindFolder();

    public static string PathOf(string relativePath) => Path.GetFullPath(Path.Combine(Folder, relativePath));

    public static bool Exists(string relativePath) => File.Exists(PathOf(relativePath));

    public static string ReadAllText(string relativePath) => File.ReadAllText(PathOf(relativePath));

    /// <summary>The content folder beside a published program, or that of the checkout it was built in.</summary>
    public static string FindFolder() => Found.Value;

    private static string Search()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(content))
                return content;
        }

        throw new DirectoryNotFoundException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
