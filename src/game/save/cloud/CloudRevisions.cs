/*
 * Stores, describes, fetches and deletes revision objects, addressed by user id and revision id,
 * with the time limits left to CloudCalls. It neither reads nor writes the meta, so storing a
 * revision here does not make it the active one. GetInfoAsync, TryDownloadAsync and
 * DeleteIfExistsAsync accept a blank id or an absent object quietly, while the other transfers let
 * storage errors reach the caller.
 */
namespace Gloamtide.Saves;

/// <summary>Single revision objects: each is a whole database, and is never changed once it is stored.</summary>
internal sealed class CloudRevisions(CloudCalls calls)
{
    /// <summary>Ids sort in the order of their making.</summary>
    public static string NewId() => SaveMetadataIdentity.CreateUniqueStamp();

    public static bool IsBlank(string userId, string revisionId) =>
        string.IsNullOrWhiteSpace(userId) || string.IsNullOrWhiteSpace(revisionId);

    public async Task<CloudRevisionInfo> UploadAsync(
        string userId,
        string sourcePath,
        string revisionId,
        CancellationToken cancellation
    )
    {
        if (string.IsNullOrWhiteSpace(userId))
            throw new ArgumentException("User id is required.", nameof(userId));
        if (!File.Exists(sourcePath))
            throw new FileNotFoundException("Snapshot file does not exist.", sourcePath);

        var target = CloudSaveLayout.GetRevisionReference(userId, revisionId);
        // The token covers reading the source file; once the bytes are being sent, only the time
        // limit ends the wait.
        var stored = await calls.PutFileWithTimeoutAsync(target, sourcePath, "upload_revision_file", cancellation);
        var info = CloudRevisionInfo.BuildRevisionInfoFromMetadata(revisionId, stored);
        // The source's length is read again here, so the file must stay unchanged until the upload
        // ends. With 4096 bytes on disk and 4000 reported as stored, this throws.
        return info.Describes(sourcePath)
            ? info
            : throw new InvalidOperationException("Uploaded revision integrity validation failed.");
    }

    /// <summary>
    /// Null means a blank id or an absent object. A timeout or other failure throws, so it cannot
    /// pass for a missing revision.
    /// </summary>
    public async Task<CloudRevisionInfo?> GetInfoAsync(string userId, string revisionId)
    {
        if (IsBlank(userId, revisionId))
            return null;

        try
        {
            var stored = await calls.GetMetadataAsync(
                CloudSaveLayout.GetRevisionReference(userId, revisionId),
                "get_revision_metadata"
            );
            return CloudRevisionInfo.BuildRevisionInfoFromMetadata(revisionId, stored);
        }
        catch (Exception error) when (CloudErrors.IsNotFound(error))
        {
            return null;
        }
    }

    public Task DownloadAsync(string userId, string revisionId, string destinationPath, string operationName) =>
        calls.GetFileAsync(CloudSaveLayout.GetRevisionReference(userId, revisionId), destinationPath, operationName);

    public Task<byte[]> ReadAsync(string userId, string revisionId, string operationName) =>
        calls.GetBytesAsync(CloudSaveLayout.GetRevisionReference(userId, revisionId), operationName);

    /// <summary>
    /// FetchCopyAsync builds names from this prefix and IsFetchedName recognises them by it, so
    /// both must keep the same pattern.
    /// </summary>
    private const string FetchedPrefix = "fetched_";

    /// <summary>Whether a file of the snapshots folder is a copy of a revision, which no later process uses.</summary>
    public static bool IsFetchedName(string fileName) =>
        fileName.StartsWith(FetchedPrefix, StringComparison.Ordinal)
        && fileName.EndsWith(".db", StringComparison.Ordinal);

    /// <summary>A copy of a revision in the snapshots folder, deleted with the scope that holds it.</summary>
    public async Task<TemporaryDatabase> FetchCopyAsync(string userId, string revisionId, string operationName)
    {
        // The whole revision is in memory before any file is made, so an error here comes from the
        // cloud and a later one from this device.
        var bytes = await ReadAsync(userId, revisionId, operationName);
        var copy = new TemporaryDatabase(
            Path.Combine(SavePaths.SnapshotsDirectory, $"{FetchedPrefix}{SaveMetadataIdentity.CreateUniqueStamp()}.db")
        );
        try
        {
            Snapshots.CreateFolder();
            await Wait.OnWorker(() => AtomicFile.WriteAllBytes(copy.Path, bytes));
            return copy;
        }
        catch
        {
            // The caller owns the copy only once it is returned; until then a failed write has to
            // be cleaned up here.
            copy.Dispose();
            throw;
        }
    }

    /// <summary>
    /// False covers blank ids, an absent object and a download that left no file; other failures
    /// throw.
    /// </summary>
    public async Task<bool> TryDownloadAsync(string userId, string revisionId, string destinationPath)
    {
        if (IsBlank(userId, revisionId))
            return false;

        try
        {
            await DownloadAsync(userId, revisionId, destinationPath, "download_revision_file");
            return File.Exists(destinationPath);
        }
        catch (Exception error) when (CloudErrors.IsNotFound(error))
        {
            return false;
        }
    }

    /// <summary>
    /// An absent object counts as deleted, so repeating the call does no harm.
    /// </summary>
    public Task DeleteIfExistsAsync(string userId, string revisionId) =>
        IsBlank(userId, revisionId)
            ? Task.CompletedTask
            : calls.DeleteStorageReferenceIfExistsAsync(
                CloudSaveLayout.GetRevisionReference(userId, revisionId),
                "delete_revision"
            );
}
