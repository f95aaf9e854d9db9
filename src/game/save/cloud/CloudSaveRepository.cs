/*
 * Builds the classes that do the cloud work over one storage, and passes each call on to the one
 * responsible. The constructor creates them in the order they need each other and hands the same
 * instances around, so that what one remembers is there for the others. Little is decided here: a
 * fresh read first drops the remembered meta, a plain revision upload gets a new id, and a missing
 * rescue meta is replaced by a default one.
 */
namespace Gloamtide.Saves;

/// <summary>Puts the parts of the cloud store together behind one door.</summary>
public sealed class CloudSaveRepository : ICloudSaveRepository
{
    private readonly CloudMetaStore _metas;
    private readonly CloudRevisions _revisions;
    private readonly RevisionReconciliation _reconciliation;
    private readonly RevisionUpload _upload;
    private readonly RevisionRestore _restore;
    private readonly CloudSafetyCopies _safetyCopies;
    /// <summary>
    /// Shared by the upload, the restore, the unnamed copies and ReadUnnamedRevisionsAsync. It
    /// remembers what each stored revision said and holds the copies fetched to read them, so a
    /// second instance would download them again and could not hand over the copies held by this
    /// one.
    /// </summary>
    private readonly RevisionLine _line;
    private readonly UnnamedRevisionCopies _unnamedCopies;

    public CloudSaveRepository(
        ICloudStorage storage,
        IIdentityService identity,
        IHttp http,
        IAnalytics analytics,
        ShippedSettings settings
    )
    {
        Log.Info($"[CloudSave] Active storage root: {CloudSaveLayout.ROOT_FOLDER}; bucket={storage.Bucket}");
        var calls = new CloudCalls(storage);
        // Listing is given the HTTP client, the identity service and the bucket, not the
        // CloudCalls that the other storage work shares.
        var listing = new RevisionListing(http, identity, settings.StorageHost, storage.Bucket);
        _metas = new CloudMetaStore(calls);
        _revisions = new CloudRevisions(calls);
        _reconciliation = new RevisionReconciliation(_metas, _revisions);
        _line = new RevisionLine(_revisions, listing);
        _unnamedCopies = new UnnamedRevisionCopies(_revisions, _line);
        // The cleanup gets the same unnamed copies that KeepUnnamedRevision feeds, because it asks
        // them to keep a revision before it deletes one that neither the previous meta nor this
        // device's own uploads account for.
        _upload = new RevisionUpload(
            _metas,
            _revisions,
            _reconciliation,
            new RevisionCleanup(_revisions, listing, _unnamedCopies, analytics),
            _line,
            _unnamedCopies
        );
        _restore = new RevisionRestore(_metas, _revisions, _line);
        _safetyCopies = new CloudSafetyCopies(calls);
    }

    public Task<CloudSaveMeta?> TryGetMetaAsync(string userId) => _metas.GetAsync(userId);

    public Task<CloudMetaReadResult> TryGetMetaStateAsync(string userId) => _metas.ReadAsync(userId);

    public Task<CloudMetaReadResult> TryGetFreshMetaStateAsync(string userId)
    {
        // Has to come before the read, which could otherwise answer with the remembered meta.
        _metas.Forget(userId);
        return _metas.ReadAsync(userId);
    }

    public Task<bool> GetRescuePendingFlagAsync(string userId) => _metas.GetRescuePendingFlagAsync(userId);

    public Task<bool> TrySetRescuePendingFlagAsync(string userId, bool isPending) =>
        _metas.TrySetRescuePendingFlagAsync(userId, isPending);

    public bool HasPendingRevisionReconciliation(string userId) => _reconciliation.IsPending(userId);

    public Task<bool> HasPendingRevisionReconciliationAsync(string userId) =>
        _reconciliation.IsPendingAfterTryingAsync(userId);

    public Task<CloudRestoreResult> TryRestoreActiveRevisionAsync(string userId, string destinationPath) =>
        _restore.RestoreActiveAsync(userId, destinationPath);

    /// <summary>
    /// The caller names the revision, so no meta is read here and null is passed in its place.
    /// </summary>
    public Task<CloudRestoreResult> TryRestoreRevisionAsync(string userId, string revisionId, string destinationPath) =>
        _restore.RestoreAsync(userId, revisionId, destinationPath, meta: null);

    public Task<bool> TryDownloadRevisionAsync(string userId, string revisionId, string destinationPath) =>
        _revisions.TryDownloadAsync(userId, revisionId, destinationPath);

    public Task<CloudUploadResult> UploadSnapshotAsActiveAsync(
        string userId,
        string snapshotPath,
        ReplaceableRevision replaces,
        CancellationToken cancellationToken = default
    ) => _upload.UploadAsActiveAsync(userId, snapshotPath, replaces, cancellationToken);

    /// <summary>
    /// Asks for a new id on each call, so a repeated upload of one file does not aim at the earlier
    /// revision. The caller cannot cancel it, and learns of the stored revision from the result.
    /// </summary>
    public Task<CloudRevisionInfo> UploadRevisionAsync(string userId, string sourcePath) =>
        _revisions.UploadAsync(userId, sourcePath, CloudRevisions.NewId(), CancellationToken.None);

    public Task<CloudRevisionInfo?> GetRevisionInfoAsync(string userId, string revisionId) =>
        _revisions.GetInfoAsync(userId, revisionId);

    public Task SaveMetaAsync(string userId, CloudSaveMeta meta) => _metas.SaveMetaAsync(userId, meta);

    /// <summary>
    /// Names no upload of its own, so the line leaves out just the revisions in flight and those
    /// that this user's pending markers name.
    /// </summary>
    public Task<UnnamedRevisions> ReadUnnamedRevisionsAsync(string userId) => _line.ReadAsync(userId);

    public void KeepUnnamedRevision(string userId, string revisionId, string localCopyPath) =>
        _unnamedCopies.Keep(userId, revisionId, localCopyPath);

    public Task DeleteRevisionIfExistsAsync(string userId, string revisionId) =>
        _revisions.DeleteIfExistsAsync(userId, revisionId);

    /// <summary>
    /// The backup's file name stops here, since the layout gives each user one fixed backup name.
    /// </summary>
    public Task<bool> UploadAnonymousBackupAsync(
        string userId,
        string sessionId,
        string backupFileName,
        string sourcePath
    ) => _safetyCopies.UploadAnonymousBackupAsync(userId, sessionId, sourcePath);

    /// <summary>
    /// The rescue meta is written as JSON after the copies, so a null becomes a default object to
    /// write.
    /// </summary>
    public Task<bool> UploadRescueArtifactsAsync(string userId, string sourcePath, CloudRescueMeta? meta) =>
        _safetyCopies.UploadRescueArtifactsAsync(userId, sourcePath, meta ?? new CloudRescueMeta());

    public Task DeleteRescueArtifactsIfExistsAsync(string userId) =>
        _safetyCopies.DeleteRescueArtifactsIfExistsAsync(userId);
}
