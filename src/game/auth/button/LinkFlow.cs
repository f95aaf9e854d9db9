using static Gloamtide.Auth.AuthEventReporter;

namespace Gloamtide.Auth;

/// <summary>What a click on the link button sets off. The game and its uploads stand still until it ends.</summary>
internal sealed class LinkFlow(
    IAuth auth,
    ISaveSyncController saveSyncController,
    FirstLinkUpload firstUpload,
    LinkConflictFlow conflict,
    GameplayPause pause,
    LinkFeedback feedback
)
{
    public bool IsLinkInProgress { get; private set; }

    public async Task LinkAsync()
    {
        if (IsLinkInProgress || auth.IsNativeAccountLinked)
            return;

        IsLinkInProgress = true;
        pause.PauseGameplay();
        var sourceUserId = auth.UserId;
        try
        {
            saveSyncController.Stop();
            var status = await auth.LinkNativeAccountAsync(isUserInitiated: true);
            Log.Info($"[AUTH_UI] Native account link result: {status}");
            if (status == NativeAccountLinkStatus.Linked)
                await CompleteFirstLinkAsync(sourceUserId = auth.UserId);
            else if (status == NativeAccountLinkStatus.ConflictExistingAccount)
                await conflict.ResolveConflictAsync();
            else if (ShouldShowFailureInfo(status))
                feedback.Failed(LinkModeFirstLink);
        }
        finally
        {
            // After a switch the open database is another user's, and only the rebooted game may upload again.
            if (auth.UserId == sourceUserId)
                saveSyncController.Start();
            pause.RestoreGameplay();
            IsLinkInProgress = false;
        }
    }

    private static bool ShouldShowFailureInfo(NativeAccountLinkStatus status) =>
        status is not (NativeAccountLinkStatus.AlreadyLinked or NativeAccountLinkStatus.Canceled);

    /// <summary>The link stands without the upload: the sync that starts after it will make up for that.</summary>
    private async Task CompleteFirstLinkAsync(string userId)
    {
        if (await firstUpload.TryPromoteFirstLinkProgressAsync(userId) is { IsSuccess: false } result)
        {
            Log.Warning(
                "[AUTH_UI] First-link forced cloud promotion failed. Continuing with linked local progress. "
                    + $"linkedUid={userId}; error={result.ErrorCode}"
            );
        }

        feedback.Succeeded(LinkModeFirstLink);
    }
}
