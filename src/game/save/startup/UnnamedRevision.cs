using System.Globalization;

namespace Gloamtide.Saves;

/// <summary>
/// The newest revision that the cloud stores where no meta names one, as after a meta.json that was lost or damaged. It
/// stands for the cloud's side until a fresh meta is written, and is never let go before a copy of it is kept.
/// </summary>
internal static class UnnamedRevision
{
    private const string ArchiveTag = "unnamed_remote_revision";

    /// <summary>Whether the cloud answered that no meta names a revision.</summary>
    public static bool IsUnnamed(CloudMetaReadResult state) =>
        !state.IsUnknown && state.Meta is not { HasActiveRevision: true };

    /// <summary>
    /// Downloads the newest stored revision. A cloud that sent it to a device that could not write it stops the start:
    /// that is no cloud out of reach, and the save that would play instead lacks what it holds.
    /// </summary>
    public static async Task<CloudRestoreResult> FetchNewestAsync(
        StartupSave save,
        ICloudSaveRepository cloud,
        string path
    )
    {
        var result = await cloud.TryRestoreActiveRevisionAsync(save.UserId, path);
        return result.LocalWriteFailure is { } failure
            ? throw BackupsFolderException.NotPutInPlace(save.LocalPath, failure)
            : result;
    }

    /// <summary>
    /// Keeps a copy of the newest stored revision before an upload goes over it: the upload's cleanup lets it go. A copy
    /// that cannot be made stops the start.
    /// </summary>
    /// <returns>False when the revision could not be fetched, so that nothing may go over it.</returns>
    public static async Task<bool> KeepNewestAsync(StartupSave save, ICloudSaveRepository cloud)
    {
        using var download = new TemporaryDatabase(SavePaths.TempPathBeside(save.LocalPath, "restore"));
        var result = await FetchNewestAsync(save, cloud, download.Path);
        if (!result.HasRemoteData)
            return true;
        if (!result.IsSuccess)
        {
            Log.Warning(
                $"[SaveStartup] The newest revision that no meta names cannot be fetched, and nothing goes over it. "
                    + $"{save}; error={result.Error}"
            );
            return false;
        }

        Keep(save, download.Path);
        return true;
    }

    public static void Keep(StartupSave save, string path) =>
        EmergencyLocalBackupArchive.KeepResolvedConflictCandidate(path, save.UserId, ArchiveTag);

    /// <summary>What the save's note is written from once it holds such a revision: its id, and the time of its making.</summary>
    public static CloudSaveMeta StandIn(string? revisionId) =>
        new()
        {
            ActiveRev = revisionId,
            LastWriterDeviceId = "",
            UpdatedAt = MadeAt(revisionId),
        };

    // A revision's id begins with the time it was made, to the millisecond.
    private static string MadeAt(string? revisionId) =>
        revisionId is { Length: >= 17 }
        && DateTime.TryParseExact(
            revisionId[..17],
            "yyyyMMddHHmmssfff",
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out var madeAt
        )
            ? madeAt.ToString("O", CultureInfo.InvariantCulture)
            : "";
}
