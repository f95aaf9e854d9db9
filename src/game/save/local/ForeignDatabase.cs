namespace Gloamtide.Saves;

/// <summary>A database in the data folder that belongs to someone other than the signed-in user.</summary>
public sealed record ForeignDatabase(string UserId, string Path, bool HasMultipleForeignUsers)
{
    /// <summary>The one that was written last, or null when there is none.</summary>
    public static ForeignDatabase? FindFreshest(string currentUserId)
    {
        var folder = new DirectoryInfo(SavePaths.DataDirectory);
        if (!folder.Exists)
            return null;

        var ownId = SavePaths.SanitizeUserIdForFileName(currentUserId);
        var found = folder
            .EnumerateFiles(SavePaths.SCOPED_USER_DATABASE_PREFIX + "*")
            .Where(IsScopedDatabaseFileName)
            .Select(file =>
                (File: file, UserId: file.Name[SavePaths.SCOPED_USER_DATABASE_PREFIX.Length..^file.Extension.Length])
            )
            .Where(each => !string.IsNullOrWhiteSpace(each.UserId) && each.UserId != ownId)
            .OrderByDescending(each => each.File.LastWriteTimeUtc)
            .ThenByDescending(each => HasExtension(each.File, ".bytes"))
            .ToList();
        return found is [var freshest, ..]
            ? new(freshest.UserId, freshest.File.FullName, found.Exists(each => each.UserId != freshest.UserId))
            : null;
    }

    private static bool IsScopedDatabaseFileName(FileInfo file) =>
        file.Name.StartsWith(SavePaths.SCOPED_USER_DATABASE_PREFIX, StringComparison.Ordinal)
        && (HasExtension(file, ".bytes") || HasExtension(file, ".db"));

    private static bool HasExtension(FileInfo file, string extension) =>
        file.Extension.Equals(extension, StringComparison.OrdinalIgnoreCase);
}
