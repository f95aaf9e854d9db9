using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>
/// Keeps on the device whatever progress is about to lose its place, so that no decision, the player's or the game's,
/// is final. Nothing prunes the archive.
/// </summary>
public static class EmergencyLocalBackupArchive
{
    private const string MANUAL_CONFLICT_DIRECTORY_NAME = "ManualConflictLocal";
    private const int MAX_FILE_TOKEN_LENGTH = 48;

    public static string Folder => Path.Combine(SavePaths.EmergencyBackupsDirectory, MANUAL_CONFLICT_DIRECTORY_NAME);

    /// <summary>
    /// Replaces the one copy for this pair of users. Gives its path, or the empty text when none was made; throws a
    /// <see cref="BackupsFolderException"/> when the archive's folder cannot be made.
    /// </summary>
    public static string TryArchiveForManualConflict(string? sourcePath, string? sourceUserId, string? targetUserId) =>
        TryArchive(
            sourcePath,
            $"manual_conflict_local_{PairToken(sourceUserId, targetUserId)}.bytes",
            $"source={sourceUserId}; target={targetUserId}",
            "Archived manual conflict local save",
            "Failed to archive manual conflict local save"
        );

    /// <summary>
    /// Adds a time-stamped copy. Gives its path, or the empty text when none was made; throws a
    /// <see cref="BackupsFolderException"/> when the archive's folder cannot be made.
    /// </summary>
    public static string TryArchiveResolvedConflictCandidate(
        string? sourcePath,
        string? sourceUserId,
        string? targetUserId,
        string candidateTag
    ) =>
        TryArchive(
            sourcePath,
            $"{SaveMetadataIdentity.CreateUniqueStamp()}_{SanitizeFileToken(candidateTag)}_{PairToken(sourceUserId, targetUserId)}.bytes",
            $"tag={candidateTag}; source={sourceUserId}; target={targetUserId}",
            "Stored resolved conflict database backup",
            "Failed to store resolved conflict database backup"
        );

    /// <summary>
    /// Adds a time-stamped copy of a save that is about to give way to another, and gives its path. Any failure to make
    /// it throws a <see cref="BackupsFolderException"/>: the save must then keep its place.
    /// </summary>
    public static string KeepResolvedConflictCandidate(string sourcePath, string userId, string candidateTag) =>
        TryArchive(
            sourcePath,
            $"{SaveMetadataIdentity.CreateUniqueStamp()}_{SanitizeFileToken(candidateTag)}_{PairToken(userId, userId)}.bytes",
            $"tag={candidateTag}; source={userId}; target={userId}",
            "Stored resolved conflict database backup",
            "Failed to store resolved conflict database backup",
            mustKeep: true
        );

    /// <summary>
    /// Adds a time-stamped copy, byte for byte, of a file that SQLite cannot read, and gives its path. Any failure to make
    /// it throws a <see cref="BackupsFolderException"/>.
    /// </summary>
    public static string KeepDamagedCandidate(string sourcePath, string userId, string candidateTag) =>
        TryArchive(
            sourcePath,
            $"{SaveMetadataIdentity.CreateUniqueStamp()}_{SanitizeFileToken(candidateTag)}_damaged_{PairToken(userId, userId)}.bytes",
            $"tag={candidateTag}; source={userId}; target={userId}",
            "Stored a damaged database as it is",
            "Failed to store a damaged database as it is",
            mustKeep: true,
            isDamaged: true
        );

    /// <summary>Adds a copy of a save that play is about to change. Gives its path, or the empty text when none was made.</summary>
    /// <remarks>A folder that cannot be made is a copy not made too: play writes over the amount all the same.</remarks>
    public static string TryArchiveBeforeWritingOver(string sourcePath, string reason)
    {
        var context = $"reason={reason}; source={sourcePath}";
        const string failure = "Failed to set the save aside before writing over it";
        try
        {
            return TryArchive(
                sourcePath,
                $"{SaveMetadataIdentity.CreateUniqueStamp()}_{SanitizeFileToken(reason)}_{Path.GetFileName(sourcePath)}",
                context,
                "Set the save aside before writing over it",
                failure
            );
        }
        catch (BackupsFolderException error)
        {
            Log.Warning($"[EmergencyBackup] {failure}. {context}; {Describe(error)}");
            return "";
        }
    }

    /// <summary>Moves a file here with its companions, without opening it: it may be one that cannot be opened.</summary>
    internal static string MoveInUnopened(string path)
    {
        var archivePath = Path.Combine(Folder, $"{SaveMetadataIdentity.CreateUniqueStamp()}_{Path.GetFileName(path)}");
        SavePaths.MoveDatabaseWithSidecars(path, archivePath);
        Log.Info($"[EmergencyBackup] Moved a file into the archive. source={path}; path={archivePath}");
        return archivePath;
    }

    private static string TryArchive(
        string? sourcePath,
        string fileName,
        string context,
        string success,
        string failure,
        bool mustKeep = false,
        bool isDamaged = false
    )
    {
        if (!File.Exists(sourcePath))
            return "";

        var archivePath = Path.Combine(CreateFolder(), fileName);
        try
        {
            SavePaths.DeleteDatabaseWithSidecars(archivePath);
            SavePaths.CopyDatabaseWithSidecars(sourcePath, archivePath, overwrite: true);
            // A damaged file is kept byte for byte: SQLite would refuse to open it for the checkpoint.
            if (!isDamaged)
                SqliteFiles.Checkpoint(archivePath, "Archive");
            Log.Info($"[EmergencyBackup] {success}. {context}; path={archivePath}");
            return archivePath;
        }
        catch (Exception error)
        {
            Log.Warning($"[EmergencyBackup] {failure}. {context}; {Describe(error)}");
            DeletePartialCopy(archivePath);
            // A folder that stands but takes no file keeps no copy either, and a save must not lose its place without one.
            if (mustKeep || error is UnauthorizedAccessException)
                throw new BackupsFolderException(Folder, error);
            return "";
        }
    }

    // A half-made copy that stays would be taken for a copy, and the folder that keeps it takes no more: the caller
    // hears of it, on every road, as of a folder that cannot be made.
    private static void DeletePartialCopy(string archivePath)
    {
        try
        {
            SavePaths.DeleteDatabaseWithSidecars(archivePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning(
                $"[EmergencyBackup] The copy that failed cannot be removed. path={archivePath}; {Describe(error)}"
            );
            throw new BackupsFolderException(Folder, error);
        }
    }

    /// <summary>Its failure reaches the caller: a save whose copy cannot be kept must not lose its place.</summary>
    private static string CreateFolder()
    {
        try
        {
            return Directory.CreateDirectory(Folder).FullName;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new BackupsFolderException(Folder, error);
        }
    }

    private static string PairToken(string? sourceUserId, string? targetUserId) =>
        $"source_{SanitizeFileToken(sourceUserId)}_target_{SanitizeFileToken(targetUserId)}";

    private static string SanitizeFileToken(string? value) =>
        string.IsNullOrWhiteSpace(value)
            ? "unknown"
            : string.Concat(
                SavePaths
                    .SanitizeUserIdForFileName(value)
                    .Take(MAX_FILE_TOKEN_LENGTH)
                    .Select(each => char.IsWhiteSpace(each) ? '_' : each)
            );
}
