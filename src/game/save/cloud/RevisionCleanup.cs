namespace Gloamtide.Saves;

/// <summary>
/// Removes the revisions that are neither the active one nor the one before it. One that the meta before the upload
/// did not name either, as after a lost meta, goes only once a copy of it is on this device; where none can be made it
/// stays. It never fails its caller.
/// </summary>
internal sealed class RevisionCleanup(
    CloudRevisions revisions,
    RevisionListing listing,
    UnnamedRevisionCopies copies,
    IAnalytics analytics
)
{
    private const string STALE_REVISIONS_GROWING_EVENT = "save_storage_overgrow";
    private const int STALE_REVISIONS_ANALYTICS_THRESHOLD = 10;

    public async Task CleanupRevisionDirectoryBestEffortAsync(
        string userId,
        CloudSaveMeta meta,
        CloudSaveMeta previousMeta
    )
    {
        try
        {
            var stale = Stale(await listing.ListRemoteRevisionIdsAsync(userId), meta.ActiveRev, meta.PrevRev);
            var kept = new List<string>();
            foreach (var revisionId in stale)
                if (await IsSafeToDeleteAsync(userId, revisionId, previousMeta))
                    kept.Add(revisionId);
            await DeleteEachAsync(userId, kept, "Failed to delete remote revision during cleanup");
            copies.ReleaseLineCopies(userId);
            ReportOvergrowth(
                userId,
                stale.Count,
                previousMeta.StaleRevs?.Count(id => !string.IsNullOrWhiteSpace(id)) ?? 0
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[CloudSave] Failed to cleanup revision directory. userId={userId}; error={error.Message}");
        }
    }

    /// <summary>
    /// A revision that the meta before named was let go by the upload that replaced it; one of this device's own
    /// uploads that never became active holds nothing that this device lacks. Any other is copied first.
    /// </summary>
    private async Task<bool> IsSafeToDeleteAsync(string userId, string revisionId, CloudSaveMeta previousMeta)
    {
        if (
            previousMeta is { HasActiveRevision: true }
            && (revisionId == previousMeta.ActiveRev || revisionId == previousMeta.PrevRev)
        )
            return true;
        if (
            RevisionsInFlight.Ids.Contains(revisionId)
            || PendingRevisionMarker.TryReadPendingRevisionMarkers().Any(marker => marker.RevisionId == revisionId)
        )
            return true;

        try
        {
            await copies.KeepAsync(userId, revisionId);
            return true;
        }
        catch (Exception error)
        {
            Log.Warning(
                "[CloudSave] A revision that no meta names stays, since no copy of it can be kept here. "
                    + $"userId={userId}; revisionId={revisionId}; error={error.Message}"
            );
            return false;
        }
    }

    /// <summary>Cleans up by what a meta remembers, for a storage that cannot be listed.</summary>
    public Task CleanupLegacyRevisionsBestEffortAsync(
        string userId,
        string? previousPrevRev,
        IEnumerable<string?>? trackedStaleRevisions,
        string? activeRev,
        string? prevRev
    ) =>
        DeleteEachAsync(
            userId,
            Stale([previousPrevRev, .. trackedStaleRevisions ?? []], activeRev, prevRev),
            "Failed to delete legacy revision"
        );

    private static List<string> Stale(IEnumerable<string?> ids, string? activeRev, string? prevRev) =>
        [
            .. ids.OfType<string>()
                .Where(id => !string.IsNullOrWhiteSpace(id) && id != activeRev && id != prevRev)
                .Distinct(),
        ];

    private async Task DeleteEachAsync(string userId, List<string> revisionIds, string failure)
    {
        foreach (var revisionId in revisionIds)
        {
            try
            {
                await revisions.DeleteIfExistsAsync(userId, revisionId);
            }
            catch (Exception error)
            {
                Log.Warning($"[CloudSave] {failure}. userId={userId}; revisionId={revisionId}; error={error.Message}");
            }
        }
    }

    private void ReportOvergrowth(string userId, int count, int previousCount)
    {
        if (count <= STALE_REVISIONS_ANALYTICS_THRESHOLD || count <= previousCount)
            return;

        analytics.FireEvent(
            STALE_REVISIONS_GROWING_EVENT,
            ("user_id", userId),
            ("stale_revision_count", count),
            ("previous_stale_revision_count", previousCount)
        );
    }
}
