namespace Gloamtide.Auth;

/// <summary>The copies of the live save that linking takes, and sends while the player waits.</summary>
internal static class LinkSnapshots
{
    extension(TemporaryDatabase snapshot)
    {
        public long SizeBytes => new FileInfo(snapshot.Path) is { Exists: true } file ? file.Length : -1;
    }

    public static async Task<TemporaryDatabase> TakeTemporaryAsync(this ISaveSnapshotProvider provider) =>
        new(await provider.CreateUserSnapshotAsync(SnapshotExecutionMode.MainThread));

    /// <summary>
    /// Makes the snapshot of the live save the user's active revision, over a cloud that holds none: a first link's
    /// account has no progress, and one that has is met as a conflict. Answers with the error, or with null.
    /// </summary>
    public static async Task<string?> PublishAsync(
        this ISaveSyncController saveSync,
        string userId,
        TemporaryDatabase snapshot,
        string source
    )
    {
        var upload = await saveSync.UploadPreparedSnapshotAsync(
            userId,
            snapshot.Path,
            SaveUploadPriority.Foreground,
            source,
            ReplaceableRevision.None
        );
        if (!upload.IsSuccess)
            return string.IsNullOrWhiteSpace(upload.Error) ? "cloud_upload_failed" : upload.Error;

        // The save holds that revision now: play after it that another device's upload lacks is its own.
        LocalProgressMetadata.TryWriteUploaded(
            SavePaths.EnsureUserScopedDatabasePath(userId),
            snapshot.Path,
            upload.RevisionId,
            upload.Held
        );
        return null;
    }
}
