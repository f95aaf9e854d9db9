/*
 * Rewrites the last segment of a database path by text alone, without touching the file system;
 * the path method hands the bare name to the name method and puts the folder back.
 */
namespace Gloamtide.Storage;

/// <summary>The naming rule of database files on the player's device: "User.db" is kept as "User.bytes".</summary>
public static class DatabaseFileNames
{
    private const string PersistentExtension = ".bytes";
    private const string LegacyExtension = ".db";

    public static string ToPersistentFileName(string databaseFileName)
    {
        // A name already converted comes back unchanged, so applying the rule twice equals
        // applying it once.
        if (
            string.IsNullOrWhiteSpace(databaseFileName)
            || databaseFileName.EndsWith(PersistentExtension, StringComparison.OrdinalIgnoreCase)
        )
            return databaseFileName;

        // Other extensions stay and gain the suffix: "User.sqlite" becomes "User.sqlite.bytes".
        return databaseFileName.EndsWith(LegacyExtension, StringComparison.OrdinalIgnoreCase)
            ? databaseFileName[..^LegacyExtension.Length] + PersistentExtension
            : databaseFileName + PersistentExtension;
    }

    public static string ToPersistentPath(string databasePathOrName)
    {
        if (string.IsNullOrWhiteSpace(databasePathOrName))
            return databasePathOrName;

        var folder = Path.GetDirectoryName(databasePathOrName);
        var fileName = ToPersistentFileName(Path.GetFileName(databasePathOrName));
        return string.IsNullOrWhiteSpace(folder) ? fileName : Path.Combine(folder, fileName);
    }
}
