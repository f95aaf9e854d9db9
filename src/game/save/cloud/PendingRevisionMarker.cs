using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>
/// A note on the device that a revision may exist in the cloud without being the active one. It outlives the process,
/// so that what a kill left behind is found again. Trouble with its file is reported and never fails the caller.
/// </summary>
internal sealed record PendingRevisionMarker(
    [property: JsonProperty("userId")] string UserId,
    [property: JsonProperty("revisionId")] string RevisionId
)
{
    private const string PENDING_REVISION_MARKERS_FOLDER_NAME = "cloud_pending_revisions";
    private const int PENDING_REVISION_MARKER_RETENTION_MINUTES = 15;

    private string? _readFrom;

    /// <summary>Whether the upload has had its time to land. One dated far ahead, by a clock since set back, has too.</summary>
    [JsonIgnore]
    public bool HasExpired =>
        (Device.UtcNow - File.GetLastWriteTimeUtc(FilePath)).Duration().TotalMinutes
        >= PENDING_REVISION_MARKER_RETENTION_MINUTES;

    private static string PendingRevisionMarkersDirectoryPath =>
        Path.Combine(SavePaths.DataDirectory, PENDING_REVISION_MARKERS_FOLDER_NAME);

    private string FilePath => _readFrom ?? Path.Combine(PendingRevisionMarkersDirectoryPath, RevisionId + ".json");

    /// <summary>The markers of all users. A file that is no marker is deleted.</summary>
    public static List<PendingRevisionMarker> TryReadPendingRevisionMarkers() =>
        Directory.Exists(PendingRevisionMarkersDirectoryPath)
            ?
            [
                .. Directory
                    .GetFiles(PendingRevisionMarkersDirectoryPath, "*.json")
                    .Select(TryRead)
                    .OfType<PendingRevisionMarker>(),
            ]
            : [];

    public async Task PersistAsync()
    {
        var (path, now) = (FilePath, Device.UtcNow);
        try
        {
            await Wait.OnWorker(() =>
            {
                AtomicFile.WriteAllText(path, JsonConvert.SerializeObject(this));
                File.SetLastWriteTimeUtc(path, now);
            });
        }
        catch (Exception error)
        {
            CloudErrors.ReportNonFatalIssueToCrashlytics(
                "pending_marker_persist_failed",
                $"userId={UserId}; revisionId={RevisionId}",
                error
            );
        }
    }

    public void Delete() => DeleteFile(FilePath);

    private static PendingRevisionMarker? TryRead(string path)
    {
        try
        {
            var marker = JsonConvert.DeserializeObject<PendingRevisionMarker>(File.ReadAllText(path));
            if (marker is not null && !CloudRevisions.IsBlank(marker.UserId, marker.RevisionId))
                return marker with { _readFrom = path };
        }
        catch (Exception error)
        {
            CloudErrors.ReportNonFatalIssueToCrashlytics("pending_marker_read_failed", $"filePath={path}", error);
        }

        DeleteFile(path);
        return null;
    }

    private static void DeleteFile(string path) =>
        CloudErrors.TryDeleteFile(path, "pending_marker_delete_failed", "filePath");
}
