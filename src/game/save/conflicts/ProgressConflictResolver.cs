/*
 * Gathers a readable copy of the local and of the cloud side, and has the prompt ask which one to
 * keep. ResolveAsync reads the local figures first, then fills a temporary file beside the target,
 * either through DownloadAsync or, when a prepared file is given, through CopyPrepared. The
 * summaries go to the prompt, and its answer is returned with the temporary file's path and
 * revision. From then on the file belongs to the caller, while any exception before that deletes
 * it.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

public sealed class ProgressConflictResolver(ICloudSaveRepository cloudSaveRepository, IProgressComparisonPrompt prompt)
    : IProgressConflictResolver
{
    public async Task<ProgressConflictResolutionResult> ResolveAsync(
        string sourceLocalPath,
        string targetUserId,
        string targetLocalPath,
        string logScope,
        string? preparedRemotePath = null,
        string? preparedRevision = null
    )
    {
        if (!File.Exists(sourceLocalPath))
            throw new FileNotFoundException("Source local progress file is missing.", sourceLocalPath);
        // Checked before anything is fetched, so an unreadable local side costs no download and
        // leaves no file behind. A save in use is not reported as false: its SaveInUseException
        // passes through to the caller.
        if (!ProgressComparisonSummaryReader.TryRead(sourceLocalPath, out var local))
        {
            throw new InvalidOperationException(
                $"{logScope} Failed to read local progress summary for conflict resolution. source={sourceLocalPath}"
            );
        }

        // Lies beside the target, not the source, because that is where a chosen cloud side will
        // live.
        var tempPath = SavePaths.TempPathBeside(targetLocalPath, "progress_conflict");
        try
        {
            // The with expression belongs to the CopyPrepared branch alone. A prepared file brings
            // no metadata, so its revision is whatever the caller knows, whereas a download
            // reports its own.
            var cloudSide = string.IsNullOrWhiteSpace(preparedRemotePath)
                ? await DownloadAsync(targetUserId, tempPath, logScope)
                : CopyPrepared(preparedRemotePath, targetUserId, tempPath, logScope) with
                {
                    Revision = preparedRevision,
                };
            // Null means that the account has no cloud progress, so the local side is used without
            // asking. In the other case the path is returned whatever the answer, even Canceled,
            // and the caller must clean up the file.
            return cloudSide is null
                ? new(ProgressConflictResolutionStatus.UseLocal)
                : new(
                    await prompt.AskAsync(local, cloudSide.Summary, logScope),
                    tempPath,
                    cloudSide.Meta,
                    cloudSide.Revision
                );
        }
        catch
        {
            // No result reaches the caller here, so nobody else would know of the file. This also
            // covers a prompt that throws after a successful download.
            SavePaths.DeleteDatabaseWithSidecars(tempPath);
            throw;
        }
    }

    /// <summary>Null when the account has no cloud progress.</summary>
    private async Task<CloudSide?> DownloadAsync(string userId, string tempPath, string logScope)
    {
        var restore = await TryRestoreSafeAsync(userId, tempPath);
        // Tested before success, because an account without cloud data is a normal outcome, while
        // data that failed to arrive must end in the exception below.
        if (!restore.HasRemoteData)
            return null;
        // A restore that reports success is still not enough: the file must also open and yield
        // its figures, or the player would compare against nothing.
        if (restore.IsSuccess && ProgressComparisonSummaryReader.TryRead(tempPath, out var summary))
            return new CloudSide(summary, restore.Meta, restore.RevisionId);

        // A copy that this device could not write goes with it, so that a caller can tell it from a cloud out of reach.
        throw new InvalidOperationException(
            $"{logScope} Remote progress exists but couldn't be restored for conflict resolution. target={userId}; error={restore.Error}",
            restore.LocalWriteFailure
        );
    }

    // A restore that throws has failed like one that says so: the account has progress that is out of reach for now.
    private async Task<CloudRestoreResult> TryRestoreSafeAsync(string userId, string tempPath)
    {
        try
        {
            return await cloudSaveRepository.TryRestoreActiveRevisionAsync(userId, tempPath);
        }
        catch (Exception error)
        {
            // Only the message is carried over, and it appears as the error in the exception that
            // DownloadAsync throws.
            return CloudRestoreResult.Failed(error.Message);
        }
    }

    /// <summary>
    /// Works on a copy, so the prepared file is still there if the player cancels or a later step
    /// fails.
    /// </summary>
    private static CloudSide CopyPrepared(string preparedPath, string userId, string tempPath, string logScope)
    {
        if (!File.Exists(preparedPath))
            throw new FileNotFoundException("Prepared remote progress file is missing.", preparedPath);

        try
        {
            SavePaths.CopyDatabaseWithSidecars(preparedPath, tempPath, overwrite: true);
        }
        catch (Exception error)
        {
            throw new InvalidOperationException(
                $"{logScope} Failed to prepare preserved remote progress for conflict resolution. target={userId}; {Describe(error)}",
                error
            );
        }

        // Names the prepared path in the error, since the temporary copy that was read is deleted
        // on the way out. The revision stays null here and is filled in by ResolveAsync.
        return ProgressComparisonSummaryReader.TryRead(tempPath, out var summary)
            ? new CloudSide(summary, Meta: null, Revision: null)
            : throw new InvalidOperationException(
                $"{logScope} Preserved remote progress is unreadable during conflict resolution. target={userId}; path={preparedPath}"
            );
    }

    private sealed record CloudSide(ProgressComparisonSummary Summary, CloudSaveMeta? Meta, string? Revision);
}
