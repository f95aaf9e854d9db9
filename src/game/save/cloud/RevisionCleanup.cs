namespace Gloamtide.Saves;

/// <summary>Removes the revisions that are neither the active one nor the one before it. It never fails its caller.</summary>
internal sealed class RevisionCleanup(CloudRevisions revisions, RevisionListing listing, IAnalytics analytics)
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
            await DeleteEachAsync(userId, stale, "Failed to delete remote revision during cleanup");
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
