/*
 * Links the active native provider's credential to the current user and boils the outcome down to
 * one status. LinkNativeAccountAsync first moves old local progress, then lets FindObstacle rule
 * the attempt out; only if that gives null does SignInAndLinkAsync go through sign-in, credential
 * and link. The LinkAttempt collects what each step answered, and attempts the user did not start
 * are reported to analytics from it.
 */
namespace Gloamtide.Auth;

/// <summary>Adds the game-services profile to the signed-in user, who keeps their id and their progress.</summary>
internal sealed class AccountLink(IIdentityService identity, IAnalytics analytics, AuthUserIdNotifier notifier)
{
    /// <param name="isUserInitiated">The link button reports its own attempts, so only the others are reported here.</param>
    public async Task<NativeAccountLinkStatus> LinkNativeAccountAsync(bool isUserInitiated)
    {
        var attempt = new LinkAttempt(Auth.ActiveNativeProvider, AuthUser.Of(identity.CurrentUser), isUserInitiated);
        if (!isUserInitiated)
            analytics.FireAttemptStarted(attempt);

        // Outside the try below, so a failed migration reaches the caller as an exception before
        // any sign-in is tried.
        AuthLocalProgress.MigrateLegacyProgressForCurrentUserOrThrow(identity);
        var status = FindObstacle(attempt) ?? await SignInAndLinkAsync(attempt);
        if (!isUserInitiated)
            analytics.FireAttemptFinished(attempt, AuthUser.Of(identity.CurrentUser).Id, status);
        return status;
    }

    private static NativeAccountLinkStatus Refusal(LinkAttempt attempt, Exception error)
    {
        var code = error is IdentityException refusal ? AuthErrorInfo.ToAuthError(refusal.ErrorCode) : (AuthError?)null;
        // Keeps a name for the report: the AuthError's own name for an IdentityException, or the
        // type name, such as "TimeoutException", for another error.
        attempt.Error = code?.ToString() ?? error.GetType().Name;
        // These codes are answers the caller can act on, so they return before the error is logged
        // as an exception.
        if (code is AuthError.AccountExistsWithDifferentCredentials or AuthError.CredentialAlreadyInUse)
            return NativeAccountLinkStatus.ConflictExistingAccount;
        if (code is AuthError.ProviderAlreadyLinked)
            return NativeAccountLinkStatus.AlreadyLinked;

        Log.Exception(error);
        return NativeAccountLinkStatus.Failed;
    }

    /// <summary>
    /// The first matching arm wins, so the order sets the answer. A user already linked to a
    /// provider that is not configured gets AlreadyLinked, not ProviderNotConfigured. Null means
    /// that nothing stands in the way.
    /// </summary>
    private NativeAccountLinkStatus? FindObstacle(LinkAttempt attempt) =>
        attempt.Provider switch
        {
            _ when !attempt.Source.Exists => NativeAccountLinkStatus.NotSignedIn,
            { IsAvailable: false } or { ProviderId: null or "" } => NativeAccountLinkStatus.ProviderUnavailable,
            { ProviderId: var id } when AuthProviderInfo.IsUserLinkedToProvider(identity.CurrentUser, id) =>
                NativeAccountLinkStatus.AlreadyLinked,
            { IsConfigured: false } => NativeAccountLinkStatus.ProviderNotConfigured,
            { SupportsAutoLink: false } when !attempt.IsUserInitiated => NativeAccountLinkStatus.SignInFailed,
            _ => null,
        };

    private async Task<NativeAccountLinkStatus> SignInAndLinkAsync(LinkAttempt attempt)
    {
        var signIn = await attempt.SignInAsync();
        if (signIn != NativeSignInStatus.Success)
        {
            Log.Warning($"[AUTH] Native link sign-in failed. status={signIn}; userInitiated={attempt.IsUserInitiated}");
            return signIn.ToLinkStatus();
        }

        var result = await attempt.Provider.GetCredentialAsync();
        attempt.CredentialStatus = result.Status;
        if (result is not (NativeCredentialStatus.Success, { } credential))
        {
            Log.Warning($"[AUTH] Native link credential request failed. status={result.Status}");
            return result.Status.ToLinkStatus();
        }

        try
        {
            var user = await identity.LinkWithCredentialAsync(credential);
            // A failed reload is only logged, so the linked identity is still saved and the
            // notifier still told. The notifier gets the id from before the link.
            await identity.ReloadUserAsync();
            AuthPrefs.SaveLinkedIdentity(user);
            notifier.Notify(attempt.Source.Id);
            if (!attempt.IsUserInitiated)
                analytics.FireLinked(attempt, user.UserId, NativeAccountLinkStatus.Linked);
            return NativeAccountLinkStatus.Linked;
        }
        catch (Exception error) when (error is not AccountFilesException || attempt.IsUserInitiated)
        {
            // An AccountFilesException in an automatic attempt is not caught here and goes on to
            // the caller. In an attempt the user started it becomes a status like other errors.
            return Refusal(attempt, error);
        }
    }
}
