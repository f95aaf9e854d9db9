using System.Text.RegularExpressions;

namespace Gloamtide.Saves;

/// <summary>Where progress lies on the device, and how a database travels together with the files that belong to it.</summary>
public static partial class SavePaths
{
    internal const string SCOPED_USER_DATABASE_PREFIX = "user_";
    private const string LOCAL_PROGRESS_META_SUFFIX = ".local_progress_meta.json";
    private const string UndividedDatabaseName = "User.db";

    /// <summary>What the game makes beside a database: a cloud revision on its way in, the cloud side of a comparison.</summary>
    private const string TempPurposes = "restore|progress_conflict";

    private static readonly string[] CompanionSuffixes = [.. DatabaseFiles.SidecarSuffixes, LOCAL_PROGRESS_META_SUFFIX];

    public static string DataDirectory => DatabaseFiles.Folder;

    public static string SnapshotsDirectory => Path.Combine(DataDirectory, "Snapshots");

    public static string EmergencyBackupsDirectory => Path.Combine(DataDirectory, "EmergencyBackups");

    public static string UserDatabasePath => DatabaseFileNames.ToPersistentPath(LegacyUserDatabasePath);

    public static string LegacyUserDatabasePath => Path.Combine(DataDirectory, UndividedDatabaseName);

    public static string UserDatabasePathForUser(string? userId) =>
        string.IsNullOrWhiteSpace(userId)
            ? UserDatabasePath
            : DatabaseFileNames.ToPersistentPath(ScopedLegacyUserDatabasePathForUser(userId));

    public static string ScopedLegacyUserDatabasePathForUser(string? userId) =>
        Path.Combine(DataDirectory, $"{SCOPED_USER_DATABASE_PREFIX}{SanitizeUserIdForFileName(userId)}.db");

    /// <summary>The user's database under its present name or, if only that exists, under its earlier one.</summary>
    public static string ResolveExistingUserDatabasePath(string? userId)
    {
        var current = UserDatabasePathForUser(userId);
        var legacy = string.IsNullOrWhiteSpace(userId)
            ? LegacyUserDatabasePath
            : ScopedLegacyUserDatabasePathForUser(userId);
        return !File.Exists(current) && File.Exists(legacy) ? legacy : current;
    }

    /// <summary>The undivided database of builds before each user had their own, or the empty text.</summary>
    public static string ResolveExistingLegacyDatabasePath() =>
        ResolveExistingUserDatabasePath(null) is var path && File.Exists(path) ? path : "";

    public static string EnsureUserScopedDatabasePath(string? userId) =>
        string.IsNullOrWhiteSpace(userId) ? ResolveExistingUserDatabasePath(null) : UserDatabasePathForUser(userId);

    public static string LocalProgressMetaPathForDatabase(string? databasePath) =>
        string.IsNullOrWhiteSpace(databasePath) ? "" : databasePath + LOCAL_PROGRESS_META_SUFFIX;

    public static string SanitizeUserIdForFileName(string? userId) =>
        string.IsNullOrWhiteSpace(userId) ? "empty" : string.Join('_', userId.Split(Path.GetInvalidFileNameChars()));

    /// <summary>Finds the database of another user that was written last. The texts are empty when there is none.</summary>
    public static bool TryGetForeignUserDatabasePath(
        string currentUserId,
        out string sourceUserId,
        out string path,
        out bool hasMultipleForeignUsers
    )
    {
        var found = ForeignDatabase.ListFreshestFirst(currentUserId);
        (sourceUserId, path) = found.FirstOrDefault(new ForeignDatabase("", ""));
        hasMultipleForeignUsers = found.DistinctBy(each => each.UserId).Count() > 1;
        return found.Count > 0;
    }

    /// <summary>Gives the user the first database that an earlier build left, unless they have one already.</summary>
    public static void MigrateLegacyDatabaseToScopedPathOrThrow(string? userId)
    {
        var target = UserDatabasePathForUser(userId);
        if (string.IsNullOrWhiteSpace(userId) || File.Exists(target))
            return;

        string[] candidates = [ScopedLegacyUserDatabasePathForUser(userId), UserDatabasePath, LegacyUserDatabasePath];
        if (Array.Find(candidates, File.Exists) is not { } source)
            return;

        try
        {
            // The main file appears last and whole: a copy that is cut short must never be taken for the save.
            CopyCompanions(source, target);
            AtomicFile.Copy(source, target);
            DeleteDatabaseWithSidecars(source);
        }
        catch (Exception error)
        {
            Log.Error(
                $"[SavePaths] Failed to migrate local database to scoped path. source={source}; target={target}; error={error.Message}"
            );
            throw new InvalidOperationException("[SavePaths] User database migration failed.", error);
        }
    }

    /// <summary>
    /// The main file appears last and whole, so that a copy cut short, even into the live save's place, is never taken
    /// for a save. A failure leaves the companions copied so far, for the caller to delete.
    /// </summary>
    /// <param name="overwrite">Whether a database already at the destination may be replaced.</param>
    public static void CopyDatabaseWithSidecars(string sourcePath, string destinationPath, bool overwrite)
    {
        if (string.IsNullOrWhiteSpace(sourcePath))
            throw new ArgumentException("Source path is required.", nameof(sourcePath));
        if (string.IsNullOrWhiteSpace(destinationPath))
            throw new ArgumentException("Destination path is required.", nameof(destinationPath));
        if (!File.Exists(sourcePath))
            throw new FileNotFoundException($"Could not find file '{sourcePath}'.", sourcePath);
        if (!overwrite && File.Exists(destinationPath))
            throw new IOException($"The file '{destinationPath}' already exists.");

        EnsureDirectoryExists(destinationPath);
        // Companions without their database belong to none, and those of an interrupted copy are replaced.
        CopyCompanions(sourcePath, destinationPath);
        AtomicFile.Copy(sourcePath, destinationPath);
    }

    /// <summary>Moves the main file last, so that a move that was interrupted can simply be made again.</summary>
    public static void MoveDatabaseWithSidecars(string sourcePath, string destinationPath)
    {
        EnsureDirectoryExists(destinationPath);
        foreach (var suffix in CompanionSuffixes.Where(suffix => File.Exists(sourcePath + suffix)))
            File.Move(sourcePath + suffix, destinationPath + suffix, overwrite: true);
        File.Move(sourcePath, destinationPath);
    }

    public static void DeleteDatabaseWithSidecars(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return;

        DatabaseFiles.DeleteWithSidecars(path);
        LocalProgressMetadata.Delete(path);
    }

    /// <summary>A new name beside a database, so that putting the file in its place is only a rename.</summary>
    /// <param name="purpose">One of <see cref="TempPurposes"/>, which a start after a kill knows to remove.</param>
    internal static string TempPathBeside(string databasePath, string purpose)
    {
        if (!TempPurposes.Split('|').Contains(purpose))
            throw new ArgumentException(
                $"A start would not know to remove a temporary file for {purpose}.",
                nameof(purpose)
            );
        var path = Path.Combine(Device.DataFolder, $"{databasePath}.{purpose}_{Guid.NewGuid():N}.tmp");
        EnsureDirectoryExists(path);
        return path;
    }

    /// <summary>Whether a name is one that <see cref="TempPathBeside"/> gives a database, or a companion's of one.</summary>
    internal static bool IsTempBesideName(string fileName) =>
        IsDatabaseName(fileName)
        && TempBesideSuffix()
            .IsMatch(
                CompanionSuffixes.FirstOrDefault(fileName.EndsWith) is { } companion
                    ? fileName[..^companion.Length]
                    : fileName
            );

    /// <summary>Whether a file of the data folder is named as a user's database, or a file beside one, is.</summary>
    internal static bool IsDatabaseName(string fileName) =>
        fileName.StartsWith(SCOPED_USER_DATABASE_PREFIX, StringComparison.Ordinal)
        || fileName.StartsWith(Path.GetFileNameWithoutExtension(UndividedDatabaseName) + ".", StringComparison.Ordinal);

    internal static void EnsureDirectoryExists(string filePath)
    {
        if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
    }

    internal static void TryDelete(string? path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <remarks>Each whole or not at all, as the database that it belongs to.</remarks>
    private static void CopyCompanions(string sourcePath, string destinationPath)
    {
        foreach (var suffix in CompanionSuffixes)
        {
            // A journal left by an earlier copy would be played into this one.
            if (File.Exists(sourcePath + suffix))
                AtomicFile.Copy(sourcePath + suffix, destinationPath + suffix);
            else
                TryDelete(destinationPath + suffix);
        }
    }

    [GeneratedRegex(@"\.(" + TempPurposes + @")_[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempBesideSuffix();
}
