/*
 * Makes a temporary copy, hashes it and uploads it with the episode's details only if the hash
 * differs from the last one uploaded. The copy comes from the snapshot provider or, if that
 * throws, straight from the database files. A refused upload is only logged, whereas an exception
 * from the raw copy or the upload reaches the caller.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>Sends a copy of the local database to the user's rescue folder, unless that copy is there already.</summary>
internal sealed class RescueUpload(
    ICloudSaveRepository cloud,
    ISaveSnapshotProvider snapshots,
    IRuntimeDatabaseBinder binder
)
{
    public async Task RunAsync(RescueEpisode episode)
    {
        var retryCount = episode.RetryCount;
        var context = $"userId={episode.UserId}; retryCount={retryCount}";
        // Deleted on every way out, including the skipped upload and an exception.
        using var artifact = await CreateRescueArtifactAsync(episode.UserId);
        var hash = artifact.ComputeArtifactHash();
        if (hash == episode.LastUploadedHash)
        {
            Log.Info($"[BootRescue] Rescue snapshot unchanged, upload skipped. {context}");
            return;
        }

        var meta = new CloudRescueMeta(
            SaveMetadataIdentity.CreateUpdatedAtUtc(),
            hash,
            retryCount,
            episode.LastOperation,
            episode.LastErrorSite,
            episode.LastExceptionType,
            artifact.RawCopy
        );
        if (await cloud.UploadRescueArtifactsAsync(episode.UserId, artifact.BasePath, meta))
        {
            // Only after success: a hash stored for a failed upload would make the next run skip
            // the same files.
            episode.RecordUpload(hash);
            Log.Info($"[BootRescue] Rescue artifacts uploaded. {context}; rawCopy={BoolToInt(artifact.RawCopy)}");
        }
        else
        {
            Log.Warning($"[BootRescue] Rescue artifact upload failed. {context}");
        }
    }

    private async Task<RescueArtifact> CreateRescueArtifactAsync(string userId)
    {
        try
        {
            return new RescueArtifact(
                await snapshots.CreateUserSnapshotAsync(SnapshotExecutionMode.MainThread),
                RawCopy: false
            );
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[BootRescue] Snapshot provider failed, using raw rescue copy. userId={userId}; {Describe(error)}"
            );
            return CreateRawRescueCopy(userId);
        }
    }

    /// <summary>
    /// No checkpoint is run here, so sidecars stay beside the copy and count in its hash. The
    /// prefix keeps it out of the provider's cleanup, which matches snapshot_*.db.
    /// </summary>
    private RescueArtifact CreateRawRescueCopy(string userId)
    {
        var source = binder.LiveDatabasePath(userId);
        return File.Exists(source)
            ? new RescueArtifact(Snapshots.Copy(source, "rescue_snapshot"), RawCopy: true)
            : throw new FileNotFoundException("Local user database is missing for rescue copy.", source);
    }
}
