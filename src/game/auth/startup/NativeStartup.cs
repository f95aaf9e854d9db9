/*
 * Runs the native provider's part of start-up and reduces its outcome to a
 * StartupNativeAuthStatus. AuthorizeWithNativeStartupAsync first looks for an obstacle in the
 * provider, then sends an anonymous user to LinkExistingAnonymousAsync and anyone else, including
 * no user at all, to SignInSilentlyAsync. A link that meets an existing account goes on to switch
 * accounts. The routes write telemetry.ErrorSite on success as well as on failure, and a later
 * write replaces an earlier one.
 */
using static Gloamtide.Auth.AuthEventReporter;

namespace Gloamtide.Auth;

/// <summary>Start-up's first try: links an anonymous user to the profile, and signs anyone else in with it.</summary>
internal sealed class NativeStartup(
    IIdentityService identity,
    IAnalytics analytics,
    NativeCredentialSignIn credentialSignIn,
    AccountLink link,
    AccountSwitch accountSwitch,
    AuthFirstLinkPromotion promotion,
    AuthStartupProgressSnapshot progressSnapshot,
    AuthorizeTelemetry telemetry
)
{
    public const string ProviderUnavailableSite = "native_provider_unavailable";
    public const string SilentSitePrefix = "native_silent_";

    /// <summary>
    /// Read afresh at each use, so the same property gives the anonymous id before an account
    /// switch and the linked account's id after it.
    /// </summary>
    private string UserId => AuthUser.Of(identity.CurrentUser).Id;

    public async Task<StartupNativeAuthStatus> AuthorizeWithNativeStartupAsync()
    {
        var user = AuthUser.Of(identity.CurrentUser);
        telemetry.HasExistingFirebaseUser = user.Exists;
        // A null result means no obstacle and fails the deconstructing pattern, so the sign-in
        // routes run inside this if and the obstacle is handled after it.
        if (FindObstacle(Auth.ActiveNativeProvider) is not var (errorSite, warning))
            return await (user.IsAnonymous ? LinkExistingAnonymousAsync() : SignInSilentlyAsync());

        telemetry.ErrorSite = errorSite;
        Log.Warning(warning);
        // The anonymous user already has a session to fall back on; otherwise the caller gets
        // RetryRequired.
        return user.IsAnonymous ? StartupNativeAuthStatus.FallbackToAnonymous : StartupNativeAuthStatus.RetryRequired;
    }

    /// <summary>
    /// The arms are tried in order, so a provider that has no id and is also unavailable reports
    /// only the missing id.
    /// </summary>
    private static (string ErrorSite, string Warning)? FindObstacle(INativeAuthLinkProvider provider) =>
        provider switch
        {
            { ProviderId: null or "" } => (
                "native_provider_id_missing",
                "[AUTH] Native startup auth provider is not assigned."
            ),
            { IsAvailable: false } => (ProviderUnavailableSite, "[AUTH] Native startup auth provider is unavailable."),
            { IsConfigured: false } => (
                "native_provider_not_configured",
                "[AUTH] Native startup auth provider is not configured."
            ),
            _ => null,
        };

    private async Task<StartupNativeAuthStatus> LinkExistingAnonymousAsync()
    {
        var status = await link.LinkNativeAccountAsync(isUserInitiated: false);
        telemetry.ErrorSite = $"native_existing_anonymous_auto_link_{status}";
        if (status == NativeAccountLinkStatus.Canceled)
            AuthPrefs.MarkExistingAnonymousManualLinkOffered();
        Log.Info($"[AUTH] Existing anonymous startup auto-link status={status}");

        // Leaves before the promotion and first-link reporting below, which apply to a link and
        // not to a switch.
        if (status == NativeAccountLinkStatus.ConflictExistingAccount)
        {
            var resolved = await ResolveExistingAnonymousConflictStartupAsync();
            telemetry.ErrorSite = $"native_existing_anonymous_conflict_{resolved}";
            return resolved;
        }

        // A non-empty string is the site of a failed promotion. It changes the telemetry and the
        // reported link result but not the returned status, so the start goes on.
        if (
            await promotion.EnsureIfLinkedAsync(status, UserId, "native_existing_anonymous_auto_link") is
            { Length: > 0 } errorSite
        )
        {
            telemetry.ErrorSite = errorSite;
            analytics.FireLinkResult(LinkResultFailed, LinkModeFirstLink);
            Log.Warning(
                "[AUTH] Startup first-link forced cloud promotion failed. Continuing with linked local profile."
            );
        }
        else
        {
            analytics.EmitFirstLinkResultIfNeeded(status);
        }

        return status.ToExistingAnonymousStartupStatus();
    }

    /// <summary>The profile has an account already. The anonymous progress is set aside, for the player to compare.</summary>
    private async Task<StartupNativeAuthStatus> ResolveExistingAnonymousConflictStartupAsync()
    {
        // Must precede the switch, while UserId is still the anonymous user's.
        var hasSnapshot = await progressSnapshot.TryPrepareAnonymousSourceSnapshotAsync(UserId);
        var status = await accountSwitch.SwitchToLinkedNativeAccountAsync(isUserInitiated: false);
        if (status == NativeAccountLinkStatus.SwitchedToLinkedAccount)
        {
            if (hasSnapshot)
                PendingStartupProgressConflictStore.BindTargetUser(UserId);
            analytics.FireLinkResult(LinkResultSuccess, LinkModeConflictSwitch);
            return StartupNativeAuthStatus.Authorized;
        }

        // Without a switch there is no second account to compare with, so the snapshot goes.
        if (hasSnapshot)
            PendingStartupProgressConflictStore.Clear(deleteSnapshot: true);
        // A cancelled switch is not reported as a failed one.
        if (status != NativeAccountLinkStatus.Canceled)
            analytics.FireLinkResult(LinkResultFailed, LinkModeConflictSwitch);
        return StartupNativeAuthStatus.FallbackToAnonymous;
    }

    private async Task<StartupNativeAuthStatus> SignInSilentlyAsync()
    {
        var status = await credentialSignIn.TrySignInWithNativeCredentialAsync(isUserInitiated: false);
        telemetry.SilentStatus = status;
        if (status == NativeCredentialAuthStatus.NativeSignInCanceled)
            AuthPrefs.MarkExistingAnonymousManualLinkOffered();
        Log.Info($"[AUTH] Native silent startup attempt status={status}");

        if (status == NativeCredentialAuthStatus.Success)
            return await FinalizeAuthorizedStartupAsync("native_silent_success", NativeCredentialSignIn.FlowTag);

        telemetry.ErrorSite = SilentSitePrefix + status.ToErrorSite();
        return status.ToSilentStartupStatusWithoutManualRetry();
    }

    private async Task<StartupNativeAuthStatus> FinalizeAuthorizedStartupAsync(string successErrorSite, string flowTag)
    {
        if (identity.CurrentUser is not { } user)
        {
            telemetry.ErrorSite = $"{flowTag}_missing_user";
            return StartupNativeAuthStatus.RetryRequired;
        }

        var errorSite = await promotion.RetryIfPendingAsync(user.UserId, flowTag);
        AuthPrefs.SaveLinkedIdentity(user);
        // A failed promotion only replaces the success site; the start still counts as authorized.
        telemetry.ErrorSite = errorSite.Length > 0 ? errorSite : successErrorSite;
        return StartupNativeAuthStatus.Authorized;
    }
}
