/*
 * Keeps one verdict on whether the player is new, with the grounds for it and the state of any
 * lookup. CaptureStartupHints has to run before sign-in, because ResolveAfterCredentialSignInAsync
 * weighs those hints first and calls the lookup client only when nothing points to an earlier
 * player. The Mark methods set a verdict directly where the flow itself already gives the answer.
 * Each verdict goes through Record, and FillTelemetry copies the result out for reporting.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Auth;

/// <summary>Decides whether this start made a brand-new player, and remembers on what grounds.</summary>
internal sealed class AuthNewUserResolver(FirebaseIdentityLookupClient identityLookupClient)
{
    private const string NotResolved = "not_resolved";
    private const string NotRequested = "not_requested";
    private const string Skipped = "skipped_due_existing_hint";

    private bool _hadAuthIdentityMarkerAtAuthorizeStart;
    private bool _hadFirebaseUserAtAuthorizeStart;

    public bool IsNewUser { get; private set; }

    public string LastResolution { get; private set; } = NotResolved;

    public string LastLookupStatus { get; private set; } = NotRequested;

    public void Reset()
    {
        CaptureStartupHints(hasAuthIdentityMarker: false, hasFirebaseUser: false);
        Record(NotResolved);
    }

    public void CaptureStartupHints(bool hasAuthIdentityMarker, bool hasFirebaseUser) =>
        (_hadAuthIdentityMarkerAtAuthorizeStart, _hadFirebaseUserAtAuthorizeStart) = (
            hasAuthIdentityMarker,
            hasFirebaseUser
        );

    public void MarkAnonymousExistingSession() => Record("anonymous_existing_session");

    /// <summary>
    /// One of two ways to a true IsNewUser; the other is a lookup that answers first_sign_in.
    /// </summary>
    public void MarkAnonymousCreatedFirstAuth() => Record("anonymous_created_first_auth", isNewUser: true);

    public void MarkFallbackExistingUser() => Record("fallback_existing_user");

    public void MarkLinkConflictSwitch(bool isUidChanged) =>
        Record(
            isUidChanged ? "link_conflict_switch_uid_changed_existing" : "link_conflict_switch_existing",
            "not_applicable"
        );

    /// <summary>The sign-in does not say whether it created the account. The service is asked only if the device has no idea.</summary>
    public async Task ResolveAfterCredentialSignInAsync(
        IdentityUser? signedInUser,
        string flowTag,
        string previousUserId
    )
    {
        // The first match wins, so a device with both a saved marker and a signed-in user reports
        // only the marker. Any hint leaves IsNewUser false without a network call.
        if (_hadAuthIdentityMarkerAtAuthorizeStart)
            Record("existing_hint_auth_marker", Skipped);
        else if (_hadFirebaseUserAtAuthorizeStart)
            Record("existing_hint_firebase_user_at_start", Skipped);
        else if (!string.IsNullOrWhiteSpace(previousUserId))
            Record("existing_hint_previous_uid", Skipped);
        else if (string.IsNullOrWhiteSpace(signedInUser?.UserId))
            Record("missing_signed_in_user", "lookup_not_possible");
        else
            await LookUpAsync(signedInUser.UserId, flowTag);
    }

    public void FillTelemetry(IDictionary<string, object?> telemetry)
    {
        telemetry["auth_start_has_auth_marker"] = BoolToInt(_hadAuthIdentityMarkerAtAuthorizeStart);
        telemetry["auth_start_has_firebase_user"] = BoolToInt(_hadFirebaseUserAtAuthorizeStart);
        telemetry["auth_is_new_user"] = BoolToInt(IsNewUser);
        telemetry["auth_is_new_user_resolution"] = LastResolution;
        telemetry["auth_is_new_user_lookup_status"] = LastLookupStatus;
    }

    private async Task LookUpAsync(string userId, string flowTag)
    {
        // The pattern separates null from false: false is a real answer and records existing_user,
        // while null falls through to the fallback, which counts the player as existing.
        if (await identityLookupClient.TryQueryIsFirstSignInAsync(userId, flowTag) is { } isFirst)
        {
            Record("identity_toolkit_lookup", isFirst ? "first_sign_in" : "existing_user", isFirst);
            return;
        }

        Record("identity_toolkit_lookup_failed_fallback_false", "lookup_failed");
        Log.Warning(
            $"[AUTH] Failed to determine IsNewUser by explicit Firebase lookup. flow={flowTag}; fallback=false"
        );
    }

    /// <summary>
    /// Sets all three values together, so an omitted argument returns to its default and nothing
    /// from an earlier verdict survives.
    /// </summary>
    private void Record(string resolution, string lookupStatus = NotRequested, bool isNewUser = false) =>
        (LastResolution, LastLookupStatus, IsNewUser) = (resolution, lookupStatus, isNewUser);
}
