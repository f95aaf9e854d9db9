namespace Gloamtide.Desktop;

/// <summary>Where a folder really lies: the path as the file system walks it, through every link on the way.</summary>
internal static class ResolvedPath
{
    // As many links as the system itself follows in one path before it calls it a loop.
    private const int MaxLinks = 40;

    /// <summary>The parts that do not exist yet are taken as they are written.</summary>
    public static string Of(string fullPath)
    {
        var links = 0;
        return Path.TrimEndingDirectorySeparator(Walk(Path.GetPathRoot(fullPath)!, fullPath, ref links));
    }

    private static string Walk(string from, string path, ref int links)
    {
        var current = Path.IsPathRooted(path) ? Path.GetPathRoot(path)! : from;
        var parts = path[(Path.IsPathRooted(path) ? Path.GetPathRoot(path)!.Length : 0)..]
            .Split(
                [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar],
                StringSplitOptions.RemoveEmptyEntries
            );
        foreach (var part in parts)
        {
            if (part == ".")
                continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            var next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                current = next;
                continue;
            }

            if (++links > MaxLinks)
                throw new LaunchException($"{next} leads through too many links.");
            // A relative target starts from the folder that holds the link, as the system reads it.
            current = Walk(current, target, ref links);
        }
        return current;
    }
}
