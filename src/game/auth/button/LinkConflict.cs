namespace Gloamtide.Auth;

/// <summary>The two sides of a conflict met by the link button, and how they are handed to the next start.</summary>
internal sealed class LinkConflict(string sourceUserId) : IDisposable
{
    public string SourceUserId => sourceUserId;

    /// <summary>Null until the switch has happened.</summary>
    public string? TargetUserId { get; set; }

    public string? LocalSnapshotPath { get; set; }

    public ProgressConflictResolutionResult Resolution { get; set; }

    /// <summary>Has the next start ask the player.</summary>
    public bool TryPersistConflictPendingRecovery()
    {
        var local = TryArchiveRecoveryCandidate(LocalSnapshotPath, "conflict_local_candidate");
        var remote = TryArchiveRecoveryCandidate(Resolution.RemoteTempPath, "conflict_remote_candidate");
        return local.Length > 0
            && (remote.Length > 0 || !File.Exists(Resolution.RemoteTempPath))
            && ProgressConflictRecoveryStore.SetConflictPending(
                sourceUserId,
                TargetUserId,
                local,
                remote,
                Resolution.RemoteRevision
            );
    }

    /// <summary>Has the next start apply the player's choice.</summary>
    public bool TryPersistResolvedConflictRecovery()
    {
        var local = TryArchiveRecoveryCandidate(LocalSnapshotPath, "resolution_local_candidate");
        if (local.Length == 0)
            return false;

        var remote = TryArchiveRecoveryCandidate(Resolution.RemoteTempPath, "resolution_remote_candidate");
        var choice =
            Resolution.Status == ProgressConflictResolutionStatus.UseLocal
                ? ProgressConflictRecoveryChoice.UseLocal
                : ProgressConflictRecoveryChoice.UseCloud;
        return (remote.Length > 0 || !Resolution.HasRemoteProgress)
            && ProgressConflictRecoveryStore.SetResolutionPending(
                sourceUserId,
                TargetUserId,
                choice,
                local,
                remote,
                Resolution.RemoteRevision
            );
    }

    /// <summary>Deletes the working copies. Those in the archive stay.</summary>
    public void Dispose()
    {
        SavePaths.DeleteDatabaseWithSidecars(LocalSnapshotPath);
        SavePaths.DeleteDatabaseWithSidecars(Resolution.RemoteTempPath);
    }

    // A copy that cannot be kept leaves no record, and the next start, which meets the same folder, stops on it.
    private string TryArchiveRecoveryCandidate(string? path, string archiveTag)
    {
        try
        {
            return EmergencyLocalBackupArchive.TryArchiveResolvedConflictCandidate(
                path,
                sourceUserId,
                TargetUserId,
                archiveTag
            );
        }
        catch (BackupsFolderException error)
        {
            Log.Warning($"[AUTH_UI] Failed to keep a copy for the next start. tag={archiveTag}; error={error.Message}");
            return "";
        }
    }
}
