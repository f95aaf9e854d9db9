/*
 * Turns the native provider's credential into a signed-in identity user and then brings saved
 * identity, local progress and listeners in line with it. TrySignInWithNativeCredentialAsync
 * checks the provider, signs in to it and fetches a credential, returning a status at the first
 * step that falls short. SignInAsync then exchanges the credential and runs the follow-up work,
 * which needs both the user before the exchange and the one after it.
 */
namespace Gloamtide.Auth;

/// <summary>Signs in to the account that owns the profile, which the identity service creates if there is none.</summary>
internal sealed class NativeCredentialSignIn(
    IIdentityService identity,
    IAnalytics analytics,
    AuthNewUserResolver newUserResolver,
    AuthUserIdNotifier notifier
)
{
    public const string FlowTag = "startup_native_signin";

    public async Task<NativeCredentialAuthStatus> TrySignInWithNativeCredentialAsync(bool isUserInitiated)
    {
        var provider = Auth.ActiveNativeProvider;
        Log.Info($"[AUTH] Native sign-in attempt started. userInitiated={isUserInitiated}");
        if (!provider.IsAvailable || string.IsNullOrEmpty(provider.ProviderId))
            return NativeCredentialAuthStatus.ProviderUnavailable;
        if (!provider.IsConfigured)
            return NativeCredentialAuthStatus.ProviderNotConfigured;
        if (!isUserInitiated && !provider.SupportsAutoLink)
            return NativeCredentialAuthStatus.AutoSignInNotSupported;

        var signIn = await provider.SignInAsync(isUserInitiated);
        if (signIn != NativeSignInStatus.Success)
            return signIn.ToAuthStatus();

        var result = await provider.GetCredentialAsync();
        // A success without a credential object fails this pattern as well, so the code below has
        // a non-null credential.
        if (result is not (NativeCredentialStatus.Success, { } credential))
            return result.Status.ToAuthStatus();

        try
        {
            return await SignInAsync(credential, provider.ProviderId);
        }
        // A fault of this computer's files says nothing of the account, and must not sign its player out.
        catch (Exception error) when (error is not AccountFilesException)
        {
            Log.Exception(error);
            return NativeCredentialAuthStatus.FirebaseSignInFailed;
        }
    }

    private async Task<NativeCredentialAuthStatus> SignInAsync(IdentityCredential credential, string providerId)
    {
        // Has to be read before the exchange, which may replace CurrentUser; the steps below need
        // the old id.
        var previous = AuthUser.Of(identity.CurrentUser);
        var user = await identity.SignInWithCredentialAsync(credential);
        // Returning here skips analytics, the new-user verdict, the saved identity, progress
        // cleanup and the notification.
        if (!AuthProviderInfo.IsUserLinkedToProvider(user, providerId))
        {
            Log.Warning($"[AUTH] Firebase sign-in completed but user is not linked to provider '{providerId}'.");
            return NativeCredentialAuthStatus.ProviderLinkMissing;
        }

        analytics.FireUidTransition(previous, AuthUser.Of(user), FlowTag);
        await newUserResolver.ResolveAfterCredentialSignInAsync(user, FlowTag, previous.Id);
        AuthPrefs.SaveLinkedIdentity(user);
        // If the earlier user was not linked, this step leaves local progress alone.
        if (previous.IsLinked)
            AuthLocalProgress.TryDropScopedLocalProgressAfterUidTransition(previous.Id, user.UserId, FlowTag);
        notifier.Notify(previous.Id);
        return NativeCredentialAuthStatus.Success;
    }
}
