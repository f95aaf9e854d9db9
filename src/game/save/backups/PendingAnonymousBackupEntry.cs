namespace Gloamtide.Saves;

/// <summary>A copy of an anonymous player's database that waits to be uploaded for the account it turns out to belong to.</summary>
/// <param name="TargetUserId">Blank until that account is known.</param>
public sealed record PendingAnonymousBackupEntry(
    string SessionId,
    string SourceUserId,
    string TargetUserId,
    string BackupFileName,
    string LocalBackupPath,
    string CreatedAtUtc
)
{
    private static readonly TimeSpan MaxUnboundClaimAge = TimeSpan.FromDays(90);

    internal bool IsClaimable => IsUnbound && Age >= TimeSpan.Zero && Age <= MaxUnboundClaimAge;

    internal bool IsExpired => IsUnbound && Age > MaxUnboundClaimAge;

    /// <summary>Null when the time cannot be read; such an entry is neither claimed nor dropped.</summary>
    internal TimeSpan? Age =>
        SaveMetadataIdentity.TryParseUpdatedAtUtc(CreatedAtUtc, out var created) ? Device.UtcNow - created : null;

    private bool IsUnbound => string.IsNullOrWhiteSpace(TargetUserId);
}
