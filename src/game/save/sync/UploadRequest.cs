namespace Gloamtide.Saves;

/// <summary>One upload in the queue: the sync's own, which takes its snapshot when its turn comes, or a prepared one.</summary>
/// <param name="Replaces">
/// What the upload may take the place of, asked for when its turn comes: the sync's own replaces only what the save's
/// note says it holds at that moment.
/// </param>
/// <param name="Trigger">Null for a prepared upload.</param>
internal sealed record UploadRequest(
    string UserId,
    SaveUploadPriority Priority,
    Func<CancellationToken, Task<string>> CreateSnapshotAsync,
    Func<ReplaceableRevision> Replaces,
    UploadTriggerInfo? Trigger = null
)
{
    public const string UPLOAD_RECONCILIATION_PENDING_ERROR = "upload_reconciliation_pending";
    public const string UPLOAD_REPLACED_BY_NEWER_REQUEST_ERROR = "upload_replaced_by_newer_request";
    public const string UPLOAD_CANCELED_ERROR = "upload_canceled";

    public bool IsSyncRequest => Trigger is not null;

    public TaskCompletionSource<CloudUploadResult> Completion { get; } = new();

    /// <summary>Reaches only the making of the snapshot: an upload that has begun to send runs to its end.</summary>
    public CancellationTokenSource SnapshotCancellation { get; } = new();

    public void Fail(string error) => Completion.TrySetResult(CloudUploadResult.Failed(error));
}
