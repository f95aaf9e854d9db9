/*
 * Sends a newly linked user's local save to the cloud and keeps a per-user mark until that has
 * worked. EnsureIfLinkedAsync sets the mark and makes the first try; RetryIfPendingAsync picks the
 * mark up at a later start. Both go through TryPromoteAsync, which finds the save sync and
 * migrates old files, and then UploadAsync, which takes a snapshot and publishes it. Failures in
 * those two steps come back as short error tokens, so an upload that fails does not stop the
 * start-up.
 */
using static Gloamtide.Auth.AuthErrorInfo;
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Auth;

/// <summary>
/// Uploads the progress of a user whom start-up has just linked, and tries again at later starts until it is in the
/// cloud. Each operation answers with an error, or with the empty text.
/// </summary>
internal sealed class AuthFirstLinkPromotion(
    IIdentityService identity,
    IAnalytics analytics,
    ISaveSnapshotProvider saveSnapshotProvider
)
{
    /// <summary>
    /// Appears only in the log text, as "attempt=1/1". Further tries come from RetryIfPendingAsync,
    /// not from a loop.
    /// </summary>
    private const int MaxAttempts = 1;

    public async Task<string> EnsureIfLinkedAsync(NativeAccountLinkStatus status, string targetUserId, string flowTag)
    {
        if (status != NativeAccountLinkStatus.Linked)
            return "";
        if (string.IsNullOrWhiteSpace(targetUserId))
            return $"{flowTag}_promotion_missing_uid";

        // Set before the upload starts, so that a crash or failure halfway leaves the mark for a
        // later start. It is cleared only after success.
        AuthPrefs.MarkPendingFirstLinkPromotion(targetUserId);
        if (await TryPromoteAsync(targetUserId, flowTag) is { Length: > 0 } error)
            return FailureSite(flowTag, error);

        AuthPrefs.ClearPendingFirstLinkPromotion(targetUserId);
        return "";
    }

    /// <summary>
    /// The empty text covers three cases: nothing was pending, the save turned out to be uploaded
    /// already, or it was uploaded now. Only the last is reported to analytics as a success.
    /// </summary>
    public async Task<string> RetryIfPendingAsync(string userId, string flowTag)
    {
        if (!AuthPrefs.HasPendingFirstLinkPromotion(userId))
            return "";

        // This save has been in the cloud since. Sent again now, it could replace another device's newer progress.
        if (File.Exists(SavePaths.LocalProgressMetaPathForDatabase(SavePaths.UserDatabasePathForUser(userId))))
        {
            AuthPrefs.ClearPendingFirstLinkPromotion(userId);
            return "";
        }

        if (await TryPromoteAsync(userId, flowTag) is { Length: > 0 } error)
        {
            Log.Warning(
                "[AUTH] Pending first-link promotion retry failed. Continuing startup without blocking. "
                    + $"userId={userId}; flow={flowTag}; error={error}"
            );
            // The mark is left in place here, so the next start tries again.
            return FailureSite(flowTag, error);
        }

        AuthPrefs.ClearPendingFirstLinkPromotion(userId);
        analytics.FireLinkResult(AuthEventReporter.LinkResultSuccess, AuthEventReporter.LinkModeFirstLink);
        return "";
    }

    /// <summary>
    /// With the flow tag "boot" and a failed migration this gives
    /// "boot_promotion_failed_local_migration_failed".
    /// </summary>
    private static string FailureSite(string flowTag, string error) => $"{flowTag}_promotion_failed_{error}";

    private async Task<string> TryPromoteAsync(string targetUserId, string flowTag)
    {
        var facts = $"target={targetUserId}; flow={flowTag}";
        if (AuthSaveSyncBridge.ResolveOrNull() is not { } saveSync)
        {
            Log.Warning($"[AUTH] Startup first-link cloud promotion dependencies are unavailable. {facts}");
            return "promotion_dependencies_missing";
        }

        try
        {
            // Has to come before the snapshot, so that progress still at the legacy path is in the
            // user's own database by then. The exception becomes an error token here instead of
            // reaching the caller.
            AuthLocalProgress.MigrateLegacyProgressForCurrentUserOrThrow(identity);
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[AUTH] Startup first-link cloud promotion blocked by local migration failure. {facts}; {Describe(error)}"
            );
            return "local_migration_failed";
        }

        return await UploadAsync(saveSync, targetUserId, $"auth_{flowTag}", $"{facts}; attempt=1/{MaxAttempts}");
    }

    private async Task<string> UploadAsync(ISaveSyncController saveSync, string userId, string source, string facts)
    {
        try
        {
            Log.Info($"[AUTH] Startup first-link cloud promotion started. {facts}");
            // The snapshot must live until PublishAsync returns, since the upload reads it by its
            // path.
            using var snapshot = await saveSnapshotProvider.TakeTemporaryAsync();
            Log.Info($"[AUTH] Startup first-link snapshot prepared. {facts}; sizeBytes={snapshot.SizeBytes}");
            // Null means success: PublishAsync has then also written the local upload metadata,
            // the file that RetryIfPendingAsync looks for.
            if (await saveSync.PublishAsync(userId, snapshot, source) is not { } refusal)
            {
                Log.Info($"[AUTH] Startup first-link cloud promotion succeeded. {facts}");
                return "";
            }

            var errorCode = NormalizeErrorSiteToken(refusal);
            Log.Warning($"[AUTH] Startup first-link cloud promotion failed. {facts}; error={errorCode}");
            return errorCode;
        }
        catch (Exception error)
        {
            Log.Warning($"[AUTH] Startup first-link cloud promotion exception. {facts}; {Describe(error)}");
            return NormalizeErrorSiteToken(error.GetType().Name);
        }
    }
}
