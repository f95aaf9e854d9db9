namespace Gloamtide.Saves;

/// <summary>Lets the player choose between a local database and an account's cloud progress. It applies nothing.</summary>
public interface IProgressConflictResolver
{
    /// <summary>
    /// Only an account without cloud progress is decided without the player. Cloud progress that cannot be fetched or
    /// read is an error, never a reason to keep the local side.
    /// </summary>
    /// <param name="targetLocalPath">Where the chosen progress will live; the cloud side is put beside it.</param>
    /// <param name="logScope">The tag of the log lines and error messages.</param>
    /// <param name="preparedRemotePath">A file that holds the cloud side already, in place of a download.</param>
    /// <param name="preparedRevision">The id of the revision that the prepared file is a copy of, where known.</param>
    Task<ProgressConflictResolutionResult> ResolveAsync(
        string sourceLocalPath,
        string targetUserId,
        string targetLocalPath,
        string logScope,
        string? preparedRemotePath = null,
        string? preparedRevision = null
    );
}

public enum ProgressConflictResolutionStatus
{
    UseLocal,
    UseCloud,
    Canceled,
    WindowUnavailable,
}

/// <summary>The player's answer. The caller owns the file at <see cref="RemoteTempPath"/>, and moves or deletes it.</summary>
public readonly struct ProgressConflictResolutionResult(
    ProgressConflictResolutionStatus status,
    string? remoteTempPath = null,
    CloudSaveMeta? remoteMeta = null,
    string? remoteRevision = null
)
{
    public ProgressConflictResolutionStatus Status => status;

    /// <summary>Empty when the account has no cloud progress.</summary>
    public string RemoteTempPath => remoteTempPath ?? "";

    public bool HasRemoteProgress => RemoteTempPath.Length > 0;

    public CloudSaveMeta? RemoteMeta => remoteMeta;

    /// <summary>
    /// The id of the cloud's revision that the player was shown: the only one that a choice may replace, and the one
    /// that the save holds once the cloud side is put in its place. Null where it is not known.
    /// </summary>
    public string? RemoteRevision => remoteRevision ?? remoteMeta?.ActiveRev;
}
