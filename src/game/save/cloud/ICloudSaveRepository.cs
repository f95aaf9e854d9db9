namespace Gloamtide.Saves;

/// <summary>
/// A user's progress in the cloud: whole databases as revisions, and a meta that names the current one. Callers run at
/// most one upload at a time.
/// </summary>
public interface ICloudSaveRepository
{
    /// <summary>Null when the cloud has no usable meta; fails when that is not known.</summary>
    Task<CloudSaveMeta?> TryGetMetaAsync(string userId);

    /// <summary>Never fails. A corrupted meta is deleted on the spot.</summary>
    Task<CloudMetaReadResult> TryGetMetaStateAsync(string userId);

    /// <summary>The same, read from the cloud even when a meta read a moment ago is remembered.</summary>
    Task<CloudMetaReadResult> TryGetFreshMetaStateAsync(string userId);

    /// <summary>Whether an upload of the user was cut short and has not been settled yet.</summary>
    bool HasPendingRevisionReconciliation(string userId);

    /// <summary>Tries to settle such uploads first.</summary>
    Task<bool> HasPendingRevisionReconciliationAsync(string userId);

    Task<bool> GetRescuePendingFlagAsync(string userId);

    Task<bool> TrySetRescuePendingFlagAsync(string userId, bool isPending);

    /// <summary>
    /// Never fails. When no meta names a revision, the cloud's side of <see cref="ReadUnnamedRevisionsAsync"/> is
    /// restored.
    /// </summary>
    Task<CloudRestoreResult> TryRestoreActiveRevisionAsync(string userId, string destinationPath);

    Task<CloudRestoreResult> TryRestoreRevisionAsync(string userId, string revisionId, string destinationPath);

    /// <summary>Downloads without verifying; false when there is no such revision.</summary>
    Task<bool> TryDownloadRevisionAsync(string userId, string revisionId, string destinationPath);

    /// <summary>Makes a snapshot the active revision. The task fails only when it is cancelled.</summary>
    /// <param name="replaces">
    /// What the snapshot may take the place of. Over a revision that it does not name, whichever device wrote it, the
    /// upload is refused and the answer is <see cref="CloudUploadResult.IsSuperseded"/>. Where no meta names an active
    /// revision, the ends of the line of stored revisions (<see cref="UnnamedRevisions.Ends"/>) stand for the cloud's
    /// side: one end must be named, and of several, one that the player was shown; over a cloud that stores none, any
    /// upload goes up.
    /// </param>
    Task<CloudUploadResult> UploadSnapshotAsActiveAsync(
        string userId,
        string snapshotPath,
        ReplaceableRevision replaces,
        CancellationToken cancellationToken = default
    );

    /// <summary>Replaces the user's one backup, whatever the file's name.</summary>
    Task<bool> UploadAnonymousBackupAsync(string userId, string sessionId, string backupFileName, string sourcePath);

    Task<bool> UploadRescueArtifactsAsync(string userId, string sourcePath, CloudRescueMeta? meta);

    /// <summary>Stores a revision without making it the active one.</summary>
    Task<CloudRevisionInfo> UploadRevisionAsync(string userId, string sourcePath);

    Task<CloudRevisionInfo?> GetRevisionInfoAsync(string userId, string revisionId);

    /// <summary>
    /// Writes the meta whole. A blank user id or no meta fails at once; so does a meta that names another active
    /// revision than the cloud's, which only an upload may switch. Any other error propagates.
    /// </summary>
    Task SaveMetaAsync(string userId, CloudSaveMeta meta);

    Task DeleteRevisionIfExistsAsync(string userId, string revisionId);

    Task DeleteRescueArtifactsIfExistsAsync(string userId);

    /// <summary>
    /// Where no meta names an active revision: which stored revisions there are, and which of them no other went up
    /// over. Fails when the cloud cannot list or send them.
    /// </summary>
    Task<UnnamedRevisions> ReadUnnamedRevisionsAsync(string userId);

    /// <summary>
    /// Keeps a copy of a stored revision, fetched already, in this device's archive, once in a process; an upload's
    /// cleanup lets a revision that no meta names go only once it is kept. A revision that SQLite cannot read is kept
    /// byte for byte. Fails with a <see cref="BackupsFolderException"/> where the copy cannot be kept.
    /// </summary>
    void KeepUnnamedRevision(string userId, string revisionId, string localCopyPath);
}
