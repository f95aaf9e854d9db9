using System.Globalization;

namespace Gloamtide.Saves;

/// <summary>
/// The revisions that the cloud stores where no meta names one, as after a meta.json that was lost or damaged. Their
/// line, what each says it replaced, tells which stands for the cloud's side until a fresh meta is written.
/// </summary>
internal static class UnnamedRevision
{
    /// <summary>Whether the cloud answered that no meta names a revision.</summary>
    public static bool IsUnnamed(CloudMetaReadResult state) =>
        !state.IsUnknown && state.Meta is not { HasActiveRevision: true };

    /// <summary>
    /// Downloads a stored revision. A cloud that sent it to a device that could not write it stops the start: that is
    /// no cloud out of reach, and the save that would play instead lacks what it holds.
    /// </summary>
    public static async Task<CloudRestoreResult> FetchAsync(
        StartupSave save,
        ICloudSaveRepository cloud,
        string revisionId,
        string path
    )
    {
        var result = await cloud.TryRestoreRevisionAsync(save.UserId, revisionId, path);
        return result.LocalWriteFailure is { } failure
            ? throw BackupsFolderException.NotPutInPlace(save.LocalPath, failure)
            : result;
    }

    /// <summary>
    /// Reads the line of the stored revisions. Nothing is copied here: no revision leaves the cloud before the cleanup
    /// after an upload has kept a copy of it, and one of which no copy can be kept stays.
    /// </summary>
    /// <returns>Null when the cloud could not list or send them, so that nothing may go over them.</returns>
    public static async Task<UnnamedRevisions?> ReadLineAsync(StartupSave save, ICloudSaveRepository cloud)
    {
        try
        {
            return await cloud.ReadUnnamedRevisionsAsync(save.UserId);
        }
        catch (Exception error) when (!CloudErrors.IsOperationCanceled(error))
        {
            Log.Warning(
                "[SaveStartup] The revisions that no meta names cannot be read, and nothing goes over them. "
                    + $"{save}; error={error.Message}"
            );
            return null;
        }
    }

    /// <summary>The revision that the save's own note says it holds; null without such a note.</summary>
    public static string? HeldRevision(StartupSave save) => LocalProgressMetadata.HeldRevision(save.LocalPath);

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
