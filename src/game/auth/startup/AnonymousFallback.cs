namespace Gloamtide.Auth;

/// <summary>Start-up's second try: keeps the device's anonymous user, or makes a new one.</summary>
internal sealed class AnonymousFallback(
    IIdentityService identity,
    IReachability reachability,
    IAnalytics analytics,
    AuthNewUserResolver newUserResolver,
    AuthUserIdNotifier notifier,
    AuthorizeTelemetry telemetry
)
{
    private const string FlowTag = "startup_fallback_anonymous";

    /// <summary>True when someone is signed in afterwards.</summary>
    public async Task<bool> TryFallbackToAnonymousAsync(StartupNativeAuthStatus status, string reason)
    {
        var previous = AuthUser.Of(identity.CurrentUser);
        if (ShouldBlockAnonymousCreation(previous))
        {
            telemetry.ErrorSite += "_anonymous_creation_blocked";
            Log.Error(
                $"[AUTH] Anonymous fallback is blocked. status={status}; errorSite={telemetry.ErrorSite}; "
                    + $"previousUserId={previous.Id}; previousIsAnonymous={previous.IsAnonymous}"
            );
            return false;
        }

        try
        {
            await FallBackAsync(previous);
            telemetry.CompleteAuthorizeTelemetry("fallback_anonymous", status);
            Log.Warning($"{reason} {telemetry.BuildAuthorizeSummary(status)}");
            return true;
        }
        catch (Exception error) when (error is not AccountFilesException)
        {
            CaptureAnonymousFallbackFailure(error, status);
            return false;
        }
    }

    private bool ShouldBlockAnonymousCreation(AuthUser previous) =>
        previous.IsLinked && !ShouldAllowAnonymousFallbackForExistingLinkedUser();

    /// <summary>A linked player is signed out only over trouble that may have passed by the next start.</summary>
    private bool ShouldAllowAnonymousFallbackForExistingLinkedUser() =>
        telemetry.ErrorSite is StartupSignIn.ServicesFailedSite or NativeStartup.ProviderUnavailableSite
        || telemetry.ErrorSite.StartsWith(NativeStartup.SilentSitePrefix, StringComparison.Ordinal);

    private async Task FallBackAsync(AuthUser previous)
    {
        var hadLocalProgress = AuthLocalProgress.HasLegacyLocalProgress();
        var isCreated = await SignInAnonymouslyAsync();
        var target = AuthUser.Of(identity.CurrentUser);
        if (previous.Exists && target.Exists && previous.Id != target.Id)
            analytics.FireUidTransition(previous, target, FlowTag);
        if (previous.IsLinked && target.IsAnonymous)
            AuthLocalProgress.TryDropScopedLocalProgressAfterUidTransition(previous.Id, target.Id, FlowTag);

        AuthLocalProgress.MigrateLegacyProgressForCurrentUserOrThrow(identity);
        if (isCreated && hadLocalProgress)
            newUserResolver.MarkFallbackExistingUser();
        notifier.Notify(previous.Id);
    }

    /// <summary>True when a user had to be created.</summary>
    private async Task<bool> SignInAnonymouslyAsync()
    {
        if (identity.CurrentUser is { IsAnonymous: true } cached && await TryResumeAsync(cached))
            return false;

        // The new user takes the place of whoever is signed in. Signed out first, a linked player would stay signed out
        // if making the new user failed, over nothing worse than a full disk.

        var user = await identity.SignInAnonymouslyAsync()
            ?? throw new InvalidOperationException("[AUTH] Firebase anonymous sign-in returned null user.");
        newUserResolver.MarkAnonymousCreatedFirstAuth();
        AuthPrefs.SaveIdentity(user);
        Log.Info($"Create new anonymous user {user.UserId}");
        return true;
    }

    private async Task<bool> TryResumeAsync(IdentityUser cached)
    {
        try
        {
            await identity.GetIdTokenAsync(forceRefresh: true);
        }
        catch (IdentityException error)
            when (AuthErrorInfo.IsAnonymousFallbackNetworkError(error, reachability.Current))
        {
            // Nothing says that the account is gone, and an anonymous user who is signed out can never come back.
            Log.Warning(
                $"[AUTH] Cached anonymous token refresh failed because of network error. Waiting for manual retry. {error.Message}"
            );
            throw;
        }
        catch (Exception error) when (error is not AccountFilesException)
        {
            Log.Warning($"[AUTH] Cached anonymous user is invalid. Recreating session. {error.Message}");
            return false;
        }

        newUserResolver.MarkAnonymousExistingSession();
        AuthPrefs.SaveIdentity(cached);
        Log.Info($"Sign in anonymous {cached.UserId}");
        return true;
    }

    private void CaptureAnonymousFallbackFailure(Exception error, StartupNativeAuthStatus status)
    {
        var failure = telemetry.FallbackFailure = new AnonymousFallbackFailure(error, reachability.Current);
        telemetry.ErrorSite += $"_anonymous_fallback_failed_{failure.BuildAnonymousFallbackErrorSiteSuffix()}";
        if (!failure.IsNetworkError)
        {
            Log.Exception(error);
            return;
        }

        var message =
            $"[AUTH] Anonymous fallback failed because of network error: {error.Message}. {telemetry.BuildAuthorizeSummary(status)}";
        Log.Warning(message);

        // A device without any network is nothing that we could mend.
        if (failure.Reachability != NetworkReachability.NotReachable)
            AuthCrashlyticsReporter.ReportAnonymousFallbackNetworkFailure(message, error);
    }
}
