/*
 * Chooses the one line of text that a failed start shows. BootRecovery passes the operation's name
 * and exception to BuildOperationErrorText, whose helpers search the links of FailureInfo.Chain,
 * so that a wrapped cause is found as well. IsAuthAnonymousFallbackNetworkFailure is public
 * because BootRecovery and BootEscalations also use it, to keep a mere lack of network out of the
 * crash reports.
 */
using SQLite;

namespace Gloamtide.Boot;

/// <summary>What the player reads when the game cannot start. Not translated: the texts may be what failed to load.</summary>
public static class BootErrorText
{
    public const string FIREBASE_INIT_ERROR_TEXT = "FIREBASE INITIALIZATION FAILED";
    public const string AUTH_ERROR_TEXT = "AUTHORIZATION FAILED";
    /// <summary>
    /// Chosen for an auth failure marked as a network error, and in any operation when trusted time
    /// is unavailable.
    /// </summary>
    public const string AUTH_CHECK_INTERNET_ERROR_TEXT = "CHECK INTERNET CONNECTION";
    public const string ACCOUNT_FILES_ERROR_TEXT = "ACCOUNT FILES CANNOT BE USED. CHECK THE DISK AND THE CLOUD FOLDER";
    public const string LOCAL_ACCOUNT_FILES_ERROR_TEXT =
        "ACCOUNT FILES CANNOT BE USED. CHECK THE DISK AND THE DATA FOLDER";
    /// <summary>
    /// Serves a BackupsFolderException as well as a save or data folder that is read-only.
    /// </summary>
    public const string BACKUPS_FOLDER_ERROR_TEXT =
        "PROGRESS BACKUPS CANNOT BE MADE. CHECK THE DISK AND THE DATA FOLDER";
    public const string SAVE_IN_USE_ERROR_TEXT = "PROGRESS DATA IN USE BY ANOTHER PROGRAM. CLOSE IT AND RETRY";
    /// <summary>
    /// Chosen for a MigrationException that does not come from a newer version, whichever operation
    /// met it.
    /// </summary>
    public const string GAME_FILES_ERROR_TEXT = "GAME FILES DAMAGED. REINSTALL THE GAME";
    public const string NEWER_SAVE_ERROR_TEXT =
        "PROGRESS FROM A NEWER VERSION OF THE GAME. THIS VERSION CANNOT OPEN IT";
    public const string CONFIG_ERROR_TEXT = "CONFIG LOAD FAILED";
    public const string ADS_INIT_ERROR_TEXT = "ADS INITIALIZATION FAILED";
    /// <summary>
    /// Shown for a ProgressCorruptedException in any operation, and for a failed save startup with
    /// no cause recognised sooner.
    /// </summary>
    public const string SAVE_STARTUP_ERROR_TEXT = "PROGRESS DATA CORRUPTED. CONTACT SUPPORT / DISCORD";
    public const string MODEL_INIT_ERROR_TEXT = "MODEL LOADING FAILED";
    public const string PRIVACY_POLICY_ERROR_TEXT = "PRIVACY POLICY INITIALIZATION FAILED";
    public const string LOAD_MAIN_SCENE_ERROR_TEXT = "MAIN SCENE LOADING FAILED";
    public const string MAIN_SCENE_BOOT_ERROR_TEXT = "MAIN SCENE INITIALIZATION FAILED";
    /// <summary>
    /// Also what BootRecovery shows for a failure of the flow itself and after a soft reboot that
    /// failed.
    /// </summary>
    public const string UNKNOWN_ERROR_TEXT = "UNEXPECTED STARTUP FAIL";
    public const string DISK_FULL_ERROR_TEXT = "DISK FULL. FREE SOME SPACE AND RETRY TO PLAY ON";

    /// <summary>
    /// The first matching arm wins, so the order is the rule. Causes come before operation names: a
    /// full disk during the config operation gives the disk text, not the config one. An
    /// AccountFilesException around a read-only error gives its own text, because its arm stands
    /// before the read-only one. The auth arm with a condition must stay above the plain one, which
    /// would otherwise take its case. A name without an arm gets the unknown text.
    /// </summary>
    public static string BuildOperationErrorText(string operationName, Exception error) =>
        operationName switch
        {
            _ when IsDiskFull(error) => DISK_FULL_ERROR_TEXT,
            _ when error is ProgressCorruptedException => SAVE_STARTUP_ERROR_TEXT,
            _ when FailureInfo.Chain(error).Any(link => link is BackupsFolderException) => BACKUPS_FOLDER_ERROR_TEXT,
            _ when IsTrustedTimeUnavailable(error) => AUTH_CHECK_INTERNET_ERROR_TEXT,
            _ when FailureInfo.Chain(error).OfType<AccountFilesException>().FirstOrDefault() is { } files =>
                files.IsInDataFolder ? LOCAL_ACCOUNT_FILES_ERROR_TEXT : ACCOUNT_FILES_ERROR_TEXT,
            _ when IsDataFolderReadOnly(error) => BACKUPS_FOLDER_ERROR_TEXT,
            _ when SqliteFiles.IsInUse(error) || FailureInfo.Chain(error).Any(link => link is SaveInUseException) =>
                SAVE_IN_USE_ERROR_TEXT,
            _ when FailureInfo.Chain(error).OfType<MigrationException>().FirstOrDefault() is { } migration =>
                migration.IsFromNewerVersion ? NEWER_SAVE_ERROR_TEXT : GAME_FILES_ERROR_TEXT,
            BootOperations.AUTH_OPERATION_NAME when IsAuthAnonymousFallbackNetworkFailure(error) =>
                AUTH_CHECK_INTERNET_ERROR_TEXT,
            FirebaseBootOperation.NAME => FIREBASE_INIT_ERROR_TEXT,
            BootOperations.AUTH_OPERATION_NAME => AUTH_ERROR_TEXT,
            ConfigBootOperation.NAME => CONFIG_ERROR_TEXT,
            BootOperations.PRIVACY_POLICY_OPERATION_NAME => PRIVACY_POLICY_ERROR_TEXT,
            BootOperations.ADS_OPERATION_NAME => ADS_INIT_ERROR_TEXT,
            BootOperations.SAVE_STARTUP_OPERATION_NAME => SAVE_STARTUP_ERROR_TEXT,
            ModelBootOperation.NAME => MODEL_INIT_ERROR_TEXT,
            BootOperations.LOAD_MAIN_SCENE_OPERATION_NAME => LOAD_MAIN_SCENE_ERROR_TEXT,
            BootOperations.MAIN_SCENE_BOOT_OPERATION_NAME => MAIN_SCENE_BOOT_ERROR_TEXT,
            _ => UNKNOWN_ERROR_TEXT,
        };

    /// <summary>Whether signing in failed only for lack of a network, which is the player's news and not ours.</summary>
    public static bool IsAuthAnonymousFallbackNetworkFailure(Exception? error) =>
        FailureInfo
            .Chain(error)
            .Any(link =>
                $"{link.Data[FailureInfo.ERROR_SITE_KEY]}".Contains("anonymous_fallback_failed_firebase_network_error")
            );

    // A full disk stops whichever operation writes first, and the save still holds its last commit.
    private static bool IsDiskFull(Exception error) =>
        FailureInfo
            .Chain(error)
            .Any(link =>
                link is SQLiteException { Result: SQLite3.Result.Full }
                || (link is IOException io && AtomicFile.IsDiskFull(io))
            );

    /// <summary>
    /// Matched against IOException.HResult, which on Unix holds the raw error number; 30 is EROFS
    /// on Linux and macOS.
    /// </summary>
    private const int ReadOnlyFileSystem = 30;

    // A save that cannot be written at all is a folder or disk to look at, not damaged progress nor a failed scene.
    private static bool IsDataFolderReadOnly(Exception error) =>
        FailureInfo
            .Chain(error)
            .Any(link =>
                link is SQLiteException { Result: SQLite3.Result.ReadOnly }
                || link is IOException { HResult: ReadOnlyFileSystem }
            );

    /// <summary>
    /// Tested before the operation names, so the player is told to check the connection whichever
    /// operation needed the time.
    /// </summary>
    private static bool IsTrustedTimeUnavailable(Exception error) =>
        FailureInfo.Chain(error).Any(link => link is TrustedTimeUnavailableException);
}
