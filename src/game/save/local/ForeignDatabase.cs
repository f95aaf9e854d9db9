/*
 * Finds databases in the data folder whose file names carry another user's id, so that a caller
 * can look at the most recently written one first. ListFreshestFirst takes the id out of each file
 * name and leaves out the current user's own.
 */
namespace Gloamtide.Saves;

/// <summary>A database in the data folder that belongs to someone other than the signed-in user.</summary>
internal sealed record ForeignDatabase(string UserId, string Path)
{
    public static List<ForeignDatabase> ListFreshestFirst(string currentUserId)
    {
        var folder = new DirectoryInfo(SavePaths.DataDirectory);
        if (!folder.Exists)
            return [];

        // File names hold the sanitized form of an id, so the current id must be sanitized before
        // comparing. The UserId of a result is likewise the text from the file name.
        var ownId = SavePaths.SanitizeUserIdForFileName(currentUserId);
        // The slice cuts off prefix and extension, so the prefix followed by "abc.db" gives "abc".
        // At equal write times .bytes comes before .db, since true sorts first in descending
        // order.
        return
        [
            .. from file in folder.EnumerateFiles(SavePaths.SCOPED_USER_DATABASE_PREFIX + "*")
            where IsScopedDatabaseFileName(file)
            let userId = file.Name[SavePaths.SCOPED_USER_DATABASE_PREFIX.Length..^file.Extension.Length]
            where !string.IsNullOrWhiteSpace(userId) && userId != ownId
            orderby file.LastWriteTimeUtc descending, HasExtension(file, ".bytes") descending
            select new ForeignDatabase(userId, file.FullName),
        ];
    }

    /// <summary>
    /// The wildcard search also matches names with other endings, such as a "-wal" file beside a
    /// database, which are dropped here.
    /// </summary>
    private static bool IsScopedDatabaseFileName(FileInfo file) =>
        file.Name.StartsWith(SavePaths.SCOPED_USER_DATABASE_PREFIX, StringComparison.Ordinal)
        && (HasExtension(file, ".bytes") || HasExtension(file, ".db"));

    private static bool HasExtension(FileInfo file, string extension) =>
        file.Extension.Equals(extension, StringComparison.OrdinalIgnoreCase);
}
