/*
 * Holds constant texts and no logic: the checks that choose among them are left to the callers.
 */
namespace Gloamtide.Saves;

/// <summary>The reasons for which a tick of the sync uploads nothing.</summary>
internal static class SyncGate
{
    public const string UploadInProgress = "upload_in_progress";
    public const string DatabaseNotInitialized = "database_not_initialized";
    public const string AnonymousUser = "anonymous_user";
    public const string RetryCooldown = "retry_cooldown";
    public const string NoChanges = "no_changes";
    /// <summary>
    /// Same text as UploadRequest.UPLOAD_RECONCILIATION_PENDING_ERROR, but declared apart, so a
    /// change here does not reach that one.
    /// </summary>
    public const string ReconciliationPending = "upload_reconciliation_pending";
    public const string WaitingTrigger = "waiting_trigger";
    public const string Superseded = "superseded_by_another_device";
}
