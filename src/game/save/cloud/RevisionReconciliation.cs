namespace Gloamtide.Saves;

/// <summary>Settles uploads that were cut short: a revision that the meta never came to name is removed.</summary>
internal sealed class RevisionReconciliation(CloudMetaStore metas, CloudRevisions revisions)
{
    public bool IsPending(string userId)
    {
        foreach (
            var marker in PendingRevisionMarker.TryReadPendingRevisionMarkers().Where(marker => marker.UserId == userId)
        )
        {
            if (!marker.HasExpired)
                return true;
            marker.Delete();
        }

        return false;
    }

    public async Task<bool> IsPendingAfterTryingAsync(string userId)
    {
        if (!IsPending(userId))
            return false;

        try
        {
            await CleanupPendingRevisionMarkerAsync(userId);
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[CloudSave] Pending revision reconciliation is deferred. userId={userId}; "
                    + $"diagnostic={CloudErrors.BuildExceptionDiagnostic(error)}"
            );
        }

        return IsPending(userId);
    }

    /// <summary>Settles the markers of all users, and gives this user's meta. Fails only when that cannot be read.</summary>
    public async Task<CloudSaveMeta?> CleanupPendingRevisionMarkerAsync(string userId)
    {
        // Chosen before the meta is read afresh, so that the meta is never older than a marker that it is to judge.
        var markers = PendingRevisionMarker
            .TryReadPendingRevisionMarkers()
            .FindAll(marker => !RevisionsInFlight.Ids.Contains(marker.RevisionId));
        markers.ForEach(marker => metas.Forget(marker.UserId));
        var currentUserMeta = await metas.GetAsync(userId);
        foreach (var marker in markers)
        {
            try
            {
                await SettleAsync(
                    marker,
                    marker.UserId == userId ? currentUserMeta : await metas.GetAsync(marker.UserId)
                );
            }
            catch (Exception error)
            {
                CloudErrors.ReportNonFatalIssueToCrashlytics(
                    "pending_marker_cleanup_failed",
                    $"activeUserId={userId}; markerUserId={marker.UserId}; revisionId={marker.RevisionId}",
                    error
                );
            }
        }

        return currentUserMeta;
    }

    private async Task SettleAsync(PendingRevisionMarker marker, CloudSaveMeta? meta)
    {
        if (meta?.ActiveRev != marker.RevisionId)
        {
            if (await revisions.GetInfoAsync(marker.UserId, marker.RevisionId) is not null)
                await revisions.DeleteIfExistsAsync(marker.UserId, marker.RevisionId);
            else if (!marker.HasExpired)
                return; // It may yet land.
        }

        marker.Delete();
    }
}
