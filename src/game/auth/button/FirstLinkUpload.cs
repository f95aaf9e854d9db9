/*
 * Takes a temporary snapshot of the save and publishes it under the newly linked user id. The
 * public method runs the attempts, AttemptAsync makes one snapshot and upload, and the innermost
 * method turns the sync controller's answer into a result. Failures come back as error codes
 * rather than exceptions from an attempt, so the caller can keep the link and just log them.
 */
namespace Gloamtide.Auth;

/// <summary>Puts the progress of a player who has just linked by hand into the cloud.</summary>
internal sealed class FirstLinkUpload(
    ISaveSnapshotProvider saveSnapshotProvider,
    ISaveSyncController saveSyncController
)
{
    /// <summary>
    /// Counts the first try too: with 1 the first result is final, while 3 would allow two retries.
    /// </summary>
    private const int FIRST_LINK_PROMOTION_MAX_ATTEMPTS = 1;
    private const int FIRST_LINK_PROMOTION_RETRY_DELAY_MS = 500;

    public async Task<FirstLinkPromotionResult> TryPromoteFirstLinkProgressAsync(string targetUserId)
    {
        // Refused before a snapshot is taken, as there is no user to publish to.
        if (string.IsNullOrWhiteSpace(targetUserId))
            return FirstLinkPromotionResult.Failed("missing_target_uid");

        for (var attempt = 1; ; attempt++)
        {
            var result = await AttemptAsync(targetUserId, attempt);
            if (result.IsSuccess || attempt == FIRST_LINK_PROMOTION_MAX_ATTEMPTS)
                return result;
            // Real time is needed because the link flow sets the time scale to 0. Dividing by
            // 1000.0 gives 0.5 seconds, where whole-number division would give 0.
            await Wait.UnscaledSeconds(FIRST_LINK_PROMOTION_RETRY_DELAY_MS / 1000.0);
        }
    }

    private async Task<FirstLinkPromotionResult> AttemptAsync(string targetUserId, int attempt)
    {
        var facts = $"target={targetUserId}; attempt={attempt}/{FIRST_LINK_PROMOTION_MAX_ATTEMPTS}";
        try
        {
            Log.Info($"[AUTH_UI] First-link cloud promotion started. {facts}");
            // Disposed when this attempt ends, which is after the awaited upload has finished with
            // it.
            using var snapshot = await saveSnapshotProvider.TakeTemporaryAsync();
            Log.Info(
                $"[AUTH_UI] First-link snapshot prepared. {facts}; path={snapshot.Path}; sizeBytes={snapshot.SizeBytes}"
            );

            var result = await TryUploadSnapshotAsActiveAsync(targetUserId, snapshot, "first_link");
            if (result.IsSuccess)
                Log.Info($"[AUTH_UI] First-link cloud promotion succeeded. {facts}");
            else
                Log.Warning($"[AUTH_UI] First-link cloud promotion failed. {facts}; error={result.ErrorCode}");
            return result;
        }
        catch (Exception error)
        {
            Log.Warning($"[AUTH_UI] First-link cloud promotion exception. {facts}; {SaveDiagnostics.Describe(error)}");
            return FirstLinkPromotionResult.Failed(error.GetType().Name);
        }
    }

    private async Task<FirstLinkPromotionResult> TryUploadSnapshotAsActiveAsync(
        string targetUserId,
        TemporaryDatabase snapshot,
        string logScope
    )
    {
        // Null from PublishAsync means success; anything else is the error code.
        if (await saveSyncController.PublishAsync(targetUserId, snapshot, logScope) is not { } errorCode)
            return FirstLinkPromotionResult.Success();

        Log.Warning($"[AUTH_UI] Snapshot upload failed. scope={logScope}; target={targetUserId}; error={errorCode}");
        return FirstLinkPromotionResult.Failed(errorCode);
    }
}

internal readonly record struct FirstLinkPromotionResult(bool IsSuccess, string ErrorCode)
{
    public static FirstLinkPromotionResult Success() => new(true, "");

    public static FirstLinkPromotionResult Failed(string? errorCode) =>
        new(false, string.IsNullOrWhiteSpace(errorCode) ? "unknown" : errorCode);
}
