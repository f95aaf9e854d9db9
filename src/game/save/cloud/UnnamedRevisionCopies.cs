namespace Gloamtide.Saves;

/// <summary>
/// Keeps on this device a copy of each revision that no meta names before anything may let it go: a lost meta may
/// leave another device's last play in the cloud and nowhere else. The copies go to the archive, once in a process.
/// Whether SQLite can read a revision is known from its line where that was read: the check is not made twice.
/// </summary>
internal sealed class UnnamedRevisionCopies(CloudRevisions revisions, RevisionLine line)
{
    private const string ArchiveTag = "unnamed_remote_revision";

    private readonly HashSet<string> _kept = [];

    public bool IsKept(string userId, string revisionId) => _kept.Contains($"{userId}/{revisionId}");

    /// <summary>
    /// Fails when the revision cannot be fetched, and with a <see cref="BackupsFolderException"/> when the copy cannot
    /// be kept.
    /// </summary>
    public async Task KeepAsync(string userId, string revisionId)
    {
        if (IsKept(userId, revisionId))
            return;

        // The copy that reading the line fetched, where there is one: a revision is downloaded once.
        using var copy = line.TakeCopy(userId, revisionId)
            ?? await revisions.FetchCopyAsync(userId, revisionId, "keep_unnamed_revision");
        Keep(userId, revisionId, copy.Path);
    }

    /// <summary>Deletes the copies that reading the line fetched and that the archive did not need.</summary>
    public void ReleaseLineCopies(string userId) => line.ReleaseCopies(userId);

    /// <summary>Keeps a copy already on this device.</summary>
    public void Keep(string userId, string revisionId, string path)
    {
        if (IsKept(userId, revisionId))
            return;
        if (line.KnownReadable(userId, revisionId) ?? SqliteFiles.IsReadableSqlite(path))
            EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(path, userId, ArchiveTag);
        else
        {
            Log.Warning(
                $"[CloudSave] A revision of the cloud is damaged; a copy is kept as it is. userId={userId}; revisionId={revisionId}"
            );
            EmergencyLocalBackupArchive.KeepDamagedCandidate(path, userId, ArchiveTag);
        }
        _kept.Add($"{userId}/{revisionId}");
    }
}
