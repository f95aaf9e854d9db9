/*
 * Copies the live save of an anonymous user and records the copy's path under that user's id, for
 * a later comparison of progress. True means the copy is recorded; otherwise no copy is kept.
 */
namespace Gloamtide.Auth;

/// <summary>Sets an anonymous user's progress aside before start-up signs in as someone else.</summary>
internal sealed class AuthStartupProgressSnapshot(IIdentityService identity, ISaveSnapshotProvider saveSnapshotProvider)
{
    public async Task<bool> TryPrepareAnonymousSourceSnapshotAsync(string sourceUserId)
    {
        if (string.IsNullOrWhiteSpace(sourceUserId) || identity.CurrentUser is not { IsAnonymous: true })
            return false;

        // Kept outside the try so that the clean-up below can reach a copy made before a later
        // step failed.
        string? snapshotPath = null;
        try
        {
            snapshotPath = await saveSnapshotProvider.CreateUserSnapshotAsync(SnapshotExecutionMode.MainThread);
            if (PendingStartupProgressConflictStore.SetSourceSnapshot(sourceUserId, snapshotPath))
                return true;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[AUTH] Failed to prepare startup anonymous progress snapshot. source={sourceUserId}; {SaveDiagnostics.Describe(error)}"
            );
        }

        // Reached when the store turned the path down or a step threw. The path is still null if
        // making the copy was what failed.
        SavePaths.DeleteDatabaseWithSidecars(snapshotPath);
        return false;
    }
}
