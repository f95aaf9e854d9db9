namespace Gloamtide.Saves;

/// <summary>A conflict met while linking an account, which the next start finishes.</summary>
/// <param name="LocalBackupPath">An archived copy of the local side, or the empty text.</param>
/// <param name="RemoteBackupPath">An archived copy of the cloud side, or the empty text when the cloud had none.</param>
/// <param name="RemoteRevision">
/// The id of the revision that the copy of the cloud side was taken from; null where the cloud had none, or in a record
/// written before it was kept.
/// </param>
public sealed record ProgressConflictRecoveryRecord(
    ProgressConflictRecoveryState State,
    ProgressConflictRecoveryChoice Choice,
    string SourceUserId,
    string TargetUserId,
    string LocalBackupPath,
    string RemoteBackupPath,
    string CreatedAtUtc,
    string? RemoteRevision = null
);

public enum ProgressConflictRecoveryState
{
    /// <summary>The player has yet to choose.</summary>
    ConflictPending,

    /// <summary>The player has chosen, and the choice has yet to be applied.</summary>
    ResolutionPending,
}

public enum ProgressConflictRecoveryChoice
{
    None,
    UseLocal,
    UseCloud,
}
