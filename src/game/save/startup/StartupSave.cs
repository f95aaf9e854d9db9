using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>The save that one start is preparing: whose it is, where it goes, and where it has come from so far.</summary>
internal sealed class StartupSave(string userId)
{
    public const string LOAD_SOURCE_LOCAL = "local";
    public const string LOAD_SOURCE_CLOUD_STORAGE = "cloud_storage";
    public const string CLOUD_ERROR_NONE = "none";
    public const string CLOUD_ERROR_MISSING_REMOTE = "missing_remote";
    public const string LogScope = "[SaveStartup]";
    private const string CLOUD_ERROR_NOT_ATTEMPTED = "not_attempted";
    private const string STORAGE_KEY = "storage";
    private const string DATABASE_KEY = "database";
    private const string RECORD_KEY = "record";

    public string UserId => userId;

    public string LocalPath { get; } = SavePaths.EnsureUserScopedDatabasePath(userId);

    public bool IsReadable => SqliteFiles.IsReadableSqlite(LocalPath);

    public string LoadSource { get; private set; } = LOAD_SOURCE_LOCAL;

    /// <summary>How the latest attempt to restore from the cloud ended.</summary>
    public string CloudErrorCode { get; set; } = CLOUD_ERROR_NOT_ATTEMPTED;

    public void CameFrom(string loadSource) => (LoadSource, CloudErrorCode) = (loadSource, CLOUD_ERROR_NONE);

    /// <summary>The error that stops the boot, with the entries that its failure report reads.</summary>
    public ProgressCorruptedException BuildProgressCorruptedException(
        string message,
        bool localReadable,
        bool forceMode,
        string? errorSite = null
    ) =>
        new(message)
        {
            Data =
            {
                [ERROR_SITE_KEY] = errorSite ?? BuildErrorSite(forceMode),
                [STORAGE_KEY] = NormalizeDiagnosticToken(CloudErrorCode, 96),
                [DATABASE_KEY] = Path.GetFileName(LocalPath),
                [RECORD_KEY] =
                    $"uid={NormalizeDiagnosticToken(userId, 48)},local_readable={BoolToInt(localReadable)},pending_switch=0,force={BoolToInt(forceMode)}",
            },
        };

    public override string ToString() => $"userId={userId}; localPath={LocalPath}";

    private string BuildErrorSite(bool forceMode) =>
        $"{(forceMode ? "save_startup_force_restore_failed" : "save_startup_restore_failed")}_{NormalizeDiagnosticToken(CloudErrorCode, 48)}";
}
