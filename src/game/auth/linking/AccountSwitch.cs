/*
 * Replaces the current user with the owner of the native profile. After the same kind of checks as
 * for linking, it gets a new credential, stops the save sync, and lets TrySwitchAsync sign in and
 * apply the follow-up steps. If the switch fails, the sync is resumed, but only when it was
 * stopped here and the user id is unchanged. An error after the sign-in does not by itself mean
 * failure: TryRecover looks at who is signed in now.
 */
namespace Gloamtide.Auth;

/// <summary>
/// Signs in as the user who already owns the game-services profile. A switch that succeeds leaves the uploads
/// stopped, since the open database is still the other user's.
/// </summary>
internal sealed class AccountSwitch(
    IIdentityService identity,
    IAnalytics analytics,
    AuthNewUserResolver newUserResolver,
    AuthUserIdNotifier notifier
)
{
    public async Task<NativeAccountLinkStatus> SwitchToLinkedNativeAccountAsync(bool isUserInitiated)
    {
        var attempt = new LinkAttempt(Auth.ActiveNativeProvider, AuthUser.Of(identity.CurrentUser), isUserInitiated);
        // Throws to the caller on failure, before the provider is asked for anything and while the
        // sync still runs.
        AuthLocalProgress.MigrateLegacyProgressForCurrentUserOrThrow(identity);
        if (!attempt.Source.Exists)
            return NativeAccountLinkStatus.NotSignedIn;
        if (!attempt.Provider.IsAvailable || string.IsNullOrWhiteSpace(attempt.Provider.ProviderId))
            return NativeAccountLinkStatus.ProviderUnavailable;
        if (!attempt.Provider.IsConfigured)
            return NativeAccountLinkStatus.ProviderNotConfigured;

        var result = await AcquireFreshCredentialForConflictAsync(attempt);
        if (result is not (NativeCredentialStatus.Success, { } credential))
        {
            Log.Warning(
                $"[AUTH] Failed to acquire fresh credential for conflict switch. status={result.Status}; userInitiated={isUserInitiated}"
            );
            return result.Status.ToSwitchStatus();
        }

        // Comes after the credential is in hand, so a canceled or failed sign-in leaves the sync
        // untouched. It has to come before the user changes, or the old user's open database could
        // be uploaded under the new id.
        var isSyncStopped = AuthSaveSyncBridge.StopBeforeConflictSwitch(attempt.Source.Id);
        if (await TrySwitchAsync(attempt, credential))
            return NativeAccountLinkStatus.SwitchedToLinkedAccount;

        // False when there was no sync to stop or stopping it threw; nothing is started again
        // then.
        if (isSyncStopped)
            AuthSaveSyncBridge.TryResumeAfterFailedConflictSwitch(
                attempt.Source.Id,
                AuthUser.Of(identity.CurrentUser).Id
            );
        return NativeAccountLinkStatus.Failed;
    }

    /// <summary>The credential that met the conflict is spent.</summary>
    private static async Task<NativeCredentialResult> AcquireFreshCredentialForConflictAsync(LinkAttempt attempt) =>
        await attempt.SignInAsync() is var status and not NativeSignInStatus.Success
            ? new(status.ToCredentialStatus())
            : await attempt.Provider.GetCredentialAsync();

    private async Task<bool> TrySwitchAsync(LinkAttempt attempt, IdentityCredential credential)
    {
        // Declared outside the try so that the catch can tell whether the sign-in itself went
        // through. Null there means it did not.
        IdentityUser? user = null;
        try
        {
            user = await identity.SignInWithCredentialAsync(credential);
            await identity.ReloadUserAsync();
            if (!AuthUser.Of(user).Exists)
            {
                Log.Error("[AUTH] Conflict switch failed: target Firebase user id is empty.");
                return false;
            }

            ApplyPostSwitchState(attempt.Source, user);
            if (!attempt.IsUserInitiated)
                analytics.FireLinked(attempt, user.UserId, NativeAccountLinkStatus.SwitchedToLinkedAccount);
            return true;
        }
        catch (Exception error) when (error is not AccountFilesException || attempt.IsUserInitiated)
        {
            Log.Exception(error);
            // Prefers the service's current user, which shows the real state after the error, and
            // falls back on the user that the sign-in returned.
            return user is not null && TryRecover(attempt.Source, identity.CurrentUser ?? user, error);
        }
    }

    /// <summary>Once the user has changed the switch has happened, and the caller must hear of it.</summary>
    private bool TryRecover(AuthUser source, IdentityUser target, Exception error)
    {
        // With source A and target B the switch has happened; with A and A it has not, and the
        // caller reports Failed.
        if (!AuthUser.Of(target).Exists || target.UserId == source.Id)
            return false;

        Log.Warning(
            $"[AUTH] Conflict switch recovered after post-sign-in error. source={source.Id}; target={target.UserId}; error={error.GetType().Name}"
        );
        // Runs all the follow-up steps again, including those that worked the first time, so they
        // must bear being repeated. An exception from this second run is not caught here and
        // reaches the caller.
        ApplyPostSwitchState(source, target);
        return true;
    }

    private void ApplyPostSwitchState(AuthUser source, IdentityUser target)
    {
        // Comes before the notifier is told, so the switch is already marked when others react to
        // the new user.
        newUserResolver.MarkLinkConflictSwitch(isUidChanged: source.Id != target.UserId);
        try
        {
            // A failure to save is only logged, because the file move and the notification below
            // must still happen.
            AuthPrefs.SaveLinkedIdentity(target);
        }
        catch (Exception error)
        {
            Log.Warning($"[AUTH] Failed to persist switched auth identity: {error.Message}");
        }

        // An anonymous user's progress stays where it is, to be compared with the account's.
        if (source.IsLinked)
            AuthLocalProgress.TryDropScopedLocalProgressAfterUidTransition(
                source.Id,
                target.UserId,
                "native_conflict_switch"
            );
        notifier.Notify(source.Id);
    }
}
