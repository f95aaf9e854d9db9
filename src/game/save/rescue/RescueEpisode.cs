/*
 * Keeps its state in Prefs, under one key per value with the user id appended, so users do not mix
 * and the values outlast the process. The struct holds only the id: each property reads Prefs
 * anew, and copies of the struct see the same episode. RecordFailure opens or extends the episode,
 * RescueUpload reads it and calls RecordUpload once a copy is up, and Clear ends it.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>A user's run of failed boots, from the first to the next good one. It is kept in the preferences.</summary>
internal readonly struct RescueEpisode(string userId)
{
    private const string ACTIVE_KEY_PREFIX = "boot_rescue_active_";
    private const string RETRY_COUNT_KEY_PREFIX = "boot_rescue_retry_count_";
    private const string LAST_HASH_KEY_PREFIX = "boot_rescue_last_hash_";
    private const string LAST_OPERATION_KEY_PREFIX = "boot_rescue_last_operation_";
    private const string LAST_ERROR_SITE_KEY_PREFIX = "boot_rescue_last_error_site_";
    private const string LAST_EXCEPTION_TYPE_KEY_PREFIX = "boot_rescue_last_exception_type_";
    private const string Unknown = "unknown";

    /// <summary>
    /// Clear deletes exactly these, so a prefix missing here would leave its value behind for the
    /// user's next episode.
    /// </summary>
    private static readonly string[] KeyPrefixes =
    [
        ACTIVE_KEY_PREFIX,
        RETRY_COUNT_KEY_PREFIX,
        LAST_HASH_KEY_PREFIX,
        LAST_OPERATION_KEY_PREFIX,
        LAST_ERROR_SITE_KEY_PREFIX,
        LAST_EXCEPTION_TYPE_KEY_PREFIX,
    ];

    public string UserId => userId;

    public bool IsActive => Prefs.GetInt(ACTIVE_KEY_PREFIX + userId) == 1;

    /// <summary>
    /// A negative stored count reads as 0, so the next failure writes 1.
    /// </summary>
    public int RetryCount => Math.Max(0, Prefs.GetInt(RETRY_COUNT_KEY_PREFIX + userId));

    public string LastUploadedHash => Prefs.GetString(LAST_HASH_KEY_PREFIX + userId);

    public string LastOperation => Prefs.GetString(LAST_OPERATION_KEY_PREFIX + userId, Unknown);

    public string LastErrorSite => Prefs.GetString(LAST_ERROR_SITE_KEY_PREFIX + userId, Unknown);

    public string LastExceptionType => Prefs.GetString(LAST_EXCEPTION_TYPE_KEY_PREFIX + userId, Unknown);

    public void RecordFailure(string? operationName, Exception? exception)
    {
        Prefs.SetInt(ACTIVE_KEY_PREFIX + userId, 1);
        Prefs.SetInt(RETRY_COUNT_KEY_PREFIX + userId, RetryCount + 1);
        Prefs.SetString(LAST_OPERATION_KEY_PREFIX + userId, NormalizeValue(operationName, 64));
        Prefs.SetString(LAST_ERROR_SITE_KEY_PREFIX + userId, NormalizeValue(ExtractErrorSite(exception), 96));
        // The innermost exception gives the type, while the site falls back to the outermost: an
        // InvalidOperationException around an IOException, without a site, is stored as site
        // InvalidOperationException and type IOException.
        Prefs.SetString(
            LAST_EXCEPTION_TYPE_KEY_PREFIX + userId,
            NormalizeValue(exception?.GetBaseException().GetType().Name, 64)
        );
        Prefs.Save();
    }

    public void RecordUpload(string hash)
    {
        Prefs.SetString(LAST_HASH_KEY_PREFIX + userId, hash);
        Prefs.Save();
    }

    public void Clear()
    {
        foreach (var prefix in KeyPrefixes)
            Prefs.Delete(prefix + userId);
        Prefs.Save();
    }

    /// <summary>
    /// Searches from the outermost exception inwards and takes the first site that is not blank;
    /// null only without an exception.
    /// </summary>
    private static string? ExtractErrorSite(Exception? exception)
    {
        for (var error = exception; error is not null; error = error.InnerException)
        {
            if (error.Data[ERROR_SITE_KEY] is string site && !string.IsNullOrWhiteSpace(site))
                return site;
        }

        return exception?.GetType().Name;
    }
}
