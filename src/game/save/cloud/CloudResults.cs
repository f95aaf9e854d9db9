namespace Gloamtide.Saves;

public enum CloudMetaStatus
{
    Ok,
    Missing,
    Corrupted,
    Timeout,
    Unavailable,
    Canceled,
}

/// <summary>How reading meta.json ended. There is a meta only when the status is <see cref="CloudMetaStatus.Ok"/>.</summary>
public sealed record CloudMetaReadResult(CloudMetaStatus BaseStatus, CloudSaveMeta? Meta = null)
{
    /// <summary>The cloud answered, and has no usable meta.</summary>
    public bool NeedsHealing => BaseStatus is CloudMetaStatus.Missing or CloudMetaStatus.Corrupted;

    /// <summary>The cloud did not answer, so nothing is known about what it holds.</summary>
    public bool IsUnknown =>
        BaseStatus is CloudMetaStatus.Timeout or CloudMetaStatus.Unavailable or CloudMetaStatus.Canceled;
}

public sealed record CloudRestoreResult
{
    private CloudRestoreResult() { }

    /// <summary>False only when the cloud is known to hold no progress. A failure never says so.</summary>
    public bool HasRemoteData { get; private init; }

    public string? Error { get; private init; }

    /// <summary>The meta that named the restored revision, if one did.</summary>
    public CloudSaveMeta? Meta { get; private init; }

    /// <summary>The id of the very revision that was restored, named by a meta or not; null unless it succeeded.</summary>
    public string? RevisionId { get; private init; }

    /// <summary>
    /// Set when the cloud sent the revision and this device could not write it: the cloud answered, and what keeps its
    /// progress out is here.
    /// </summary>
    public CloudCopyNotWrittenException? LocalWriteFailure { get; private init; }

    /// <summary>
    /// The cloud answered, and the revision that it names cannot be given: its file is gone, or is not the one that was
    /// stored. A cloud out of reach never says so.
    /// </summary>
    public bool IsDamaged { get; private init; }

    public bool IsSuccess => HasRemoteData && Error is null;

    public static CloudRestoreResult MissingRemote() => new();

    public static CloudRestoreResult Failed(string error) => new() { HasRemoteData = true, Error = error };

    public static CloudRestoreResult Damaged(string error) => Failed(error) with { IsDamaged = true };

    public static CloudRestoreResult NotWritten(CloudCopyNotWrittenException failure) =>
        new()
        {
            HasRemoteData = true,
            Error = failure.Message,
            LocalWriteFailure = failure,
        };

    public static CloudRestoreResult Success(CloudSaveMeta? meta, string revisionId) =>
        new()
        {
            HasRemoteData = true,
            Meta = meta,
            RevisionId = revisionId,
        };
}

public sealed record CloudUploadResult
{
    public const string SUPERSEDED_ERROR = "active_revision_superseded";

    private CloudUploadResult() { }

    public string? Error { get; private init; }

    public bool IsSuccess => Error is null;

    /// <summary>The revision that the upload made the active one.</summary>
    public string? RevisionId { get; private init; }

    /// <summary>
    /// The upload was refused: another device made a revision active that the uploaded save does not hold, and which
    /// it would have buried. <see cref="RevisionId"/> names that revision.
    /// </summary>
    public bool IsSuperseded => Error == SUPERSEDED_ERROR;

    /// <summary>The revisions whose progress the revision made active holds, as its upload named them.</summary>
    public IReadOnlyList<string>? Held { get; private init; }

    public static CloudUploadResult Success(string? revisionId = null, IReadOnlyList<string>? held = null) =>
        new() { RevisionId = revisionId, Held = held };

    public static CloudUploadResult Superseded(string? activeRevisionId) =>
        new() { Error = SUPERSEDED_ERROR, RevisionId = activeRevisionId };

    public static CloudUploadResult Failed(string? error) =>
        new() { Error = string.IsNullOrWhiteSpace(error) ? "cloud_upload_failed" : error };
}
