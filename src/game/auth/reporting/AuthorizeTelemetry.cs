/*
 * Collects what one start-up sign-in meets and writes it into a dictionary of report values.
 * ResetAuthorizeTelemetry comes first, since it clears the last run and starts the clock; the
 * steps then set the properties, and CompleteAuthorizeTelemetry turns them into values. ErrorSite
 * is more than a report: AnonymousFallback reads it to decide whether a linked user may be
 * replaced, and appends to it when it is blocked or fails.
 */
using static Gloamtide.Auth.AuthAnalyticsPayloadFactory;
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Auth;

/// <summary>What the steps of one start-up sign-in have met, and the account of it that the boot sends on.</summary>
internal sealed class AuthorizeTelemetry(IIdentityService identity, AuthNewUserResolver newUserResolver)
{
    /// <summary>Start-up never asks the player to sign in, but the reports have a column for it.</summary>
    public const string ManualStatus = EMPTY_VALUE;

    private const string NotStarted = "not_started";

    private readonly Dictionary<string, object?> _values = [];
    private double _startedAt;

    /// <summary>The last step that was reached. The fallback and the boot's error text both depend on it.</summary>
    public string ErrorSite { get; set; } = NotStarted;

    /// <summary>
    /// Null until a silent sign-in has an outcome, and then reported as "none".
    /// </summary>
    public NativeCredentialAuthStatus? SilentStatus { get; set; }

    public bool HasExistingFirebaseUser { get; set; }

    public AnonymousFallbackFailure? FallbackFailure { get; set; }

    /// <summary>
    /// A snapshot: a later reset or completion does not alter a copy already handed out.
    /// </summary>
    public IReadOnlyDictionary<string, object?> Copy() => _values.ToDictionary().AsReadOnly();

    public void ResetAuthorizeTelemetry()
    {
        (ErrorSite, SilentStatus, HasExistingFirebaseUser, FallbackFailure) = (NotStarted, null, false, null);
        // The resolver's marks belong to one run as well, and FillTelemetry would otherwise report
        // those of the last.
        newUserResolver.Reset();
        _values.Clear();
        _startedAt = Time.Real;
    }

    public void CaptureProviderTelemetry(INativeAuthLinkProvider provider)
    {
        _values["auth_provider_id"] = Normalize(provider.ProviderId);
        _values["auth_provider_available"] = BoolToInt(provider.IsAvailable);
        _values["auth_provider_configured"] = BoolToInt(provider.IsConfigured);
        _values["auth_provider_supports_auto_link"] = BoolToInt(provider.SupportsAutoLink);
        _values["auth_mode"] = "native_best_effort_with_continuation";
    }

    /// <summary>
    /// Reads the properties and the current user as they are now, so call it once the sign-in has
    /// settled. Values are set by key, so a second call overwrites the first.
    /// </summary>
    public void CompleteAuthorizeTelemetry(string result, StartupNativeAuthStatus status)
    {
        _values["auth_result"] = result;
        _values["auth_startup_status"] = status.ToString();
        _values["auth_error_site"] = ErrorSite;
        _values["auth_existing_firebase_user_at_start"] = BoolToInt(HasExistingFirebaseUser);
        _values["auth_silent_status"] = FormatStatus(SilentStatus);
        _values["auth_manual_status"] = ManualStatus;
        // Without a fallback failure these read null and are reported as "none".
        _values["auth_anonymous_fallback_exception_type"] = Normalize(FallbackFailure?.ExceptionType);
        _values["auth_anonymous_fallback_auth_error"] = FormatStatus(FallbackFailure?.AuthError);
        _values["auth_anonymous_fallback_reachability"] = FormatStatus(FallbackFailure?.Reachability);
        _values["auth_anonymous_fallback_is_network_error"] = BoolToInt(FallbackFailure is { IsNetworkError: true });
        // Seconds to whole milliseconds, with the fraction cut off: 1.2345 seconds gives 1234.
        _values["auth_duration_ms"] = (long)((Time.Real - _startedAt) * 1000);
        newUserResolver.FillTelemetry(_values);

        var user = identity.CurrentUser;
        _values["auth_final_user_present"] = BoolToInt(user is not null);
        _values["auth_final_user_is_anonymous"] = BoolToInt(user is { IsAnonymous: true });
        _values["auth_final_user_provider_ids"] = AuthProviderInfo.BuildProviderIds(user);
        _values["auth_final_user_has_native_provider"] = BoolToInt(
            AuthProviderInfo.IsUserLinkedToProvider(user, Auth.ActiveNativeProvider.ProviderId)
        );
    }

    /// <summary>
    /// The failure's details are appended only when there is one, through its own ToString.
    /// </summary>
    public string BuildAuthorizeSummary(StartupNativeAuthStatus status) =>
        $"status={status}; errorSite={ErrorSite}; silent={FormatStatus(SilentStatus)}; manual={ManualStatus}; "
        + $"hasExistingFirebaseUser={HasExistingFirebaseUser}{(FallbackFailure is null ? "" : $"; {FallbackFailure}")}";
}
