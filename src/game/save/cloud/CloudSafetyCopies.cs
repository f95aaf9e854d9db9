/*
 * Sends two kinds of safety copy to fixed places in a user's folder: one anonymous backup, and one
 * rescue set of a database, its sidecars and a meta. CloudSaveLayout names each place and
 * CloudCalls does the transfer, so a later upload goes to the same names as the one before. Both
 * uploads turn a caught error into a logged false, while the deletion lets errors reach its
 * caller.
 */
namespace Gloamtide.Saves;

/// <summary>The copies in a user's cloud folder that are no revisions: the losing side of a choice, and a save that would not start.</summary>
internal sealed class CloudSafetyCopies(CloudCalls calls)
{
    /// <summary>
    /// The session id goes only into the warning, so it does not keep the backups of two sessions
    /// apart.
    /// </summary>
    public async Task<bool> UploadAnonymousBackupAsync(string userId, string sessionId, string sourcePath)
    {
        if (string.IsNullOrWhiteSpace(userId) || !File.Exists(sourcePath))
            return false;

        try
        {
            await calls.PutFileWithTimeoutAsync(
                CloudSaveLayout.GetAnonymousBackupReference(userId),
                sourcePath,
                "upload_anonymous_backup"
            );
            return true;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[CloudSave] Failed to upload anonymous backup. userId={userId}; sessionId={sessionId}; error={error.Message}"
            );
            return false;
        }
    }

    public async Task<bool> UploadRescueArtifactsAsync(string userId, string sourcePath, CloudRescueMeta meta)
    {
        if (string.IsNullOrWhiteSpace(userId) || !File.Exists(sourcePath))
            return false;

        try
        {
            await calls.PutFileWithTimeoutAsync(
                CloudSaveLayout.RescueCopy(userId),
                sourcePath,
                "upload_rescue_artifact"
            );
            // A sidecar lies beside the database, at the same path with the suffix added; only
            // those on disk are sent.
            foreach (var suffix in DatabaseFiles.SidecarSuffixes.Where(suffix => File.Exists(sourcePath + suffix)))
            {
                var sidecar = CloudSaveLayout.RescueCopy(userId, suffix);
                await calls.PutFileWithTimeoutAsync(sidecar, sourcePath + suffix, "upload_rescue_artifact_sidecar");
            }

            // Comes last, so a failed copy above skips the meta, while objects already sent stay
            // in the cloud.
            await calls.WriteJsonAsync(CloudSaveLayout.RescueMeta(userId), meta, "upload_rescue_meta");
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"[CloudSave] Failed to upload rescue artifacts. userId={userId}; error={error.Message}");
            return false;
        }
    }

    public async Task DeleteRescueArtifactsIfExistsAsync(string userId)
    {
        if (string.IsNullOrWhiteSpace(userId))
            return;

        await calls.DeleteStorageReferenceIfExistsAsync(CloudSaveLayout.RescueCopy(userId), "delete_rescue_artifact");
        // Tries each known suffix, since nothing here records which sidecars the upload found on
        // disk.
        foreach (var suffix in DatabaseFiles.SidecarSuffixes)
            await calls.DeleteStorageReferenceIfExistsAsync(
                CloudSaveLayout.RescueCopy(userId, suffix),
                "delete_rescue_artifact_sidecar"
            );
        await calls.DeleteStorageReferenceIfExistsAsync(CloudSaveLayout.RescueMeta(userId), "delete_rescue_meta");
    }
}
