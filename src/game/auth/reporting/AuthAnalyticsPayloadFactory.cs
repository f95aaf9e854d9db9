/*
 * Builds the key and value details of link attempts, finished links and start-up user changes,
 * which AuthEventReporter sends under their event names. Missing text is replaced by "none" rather
 * than left out, so an event carries the same keys whatever the outcome. Normalize and
 * FormatStatus do that work, and the start-up telemetry uses them too.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Auth;

/// <summary>The details of sign-in's events: ids and statuses only, never a token or a code.</summary>
internal static class AuthAnalyticsPayloadFactory
{
    public const string EMPTY_VALUE = "none";

    public static Dictionary<string, object?> CreateNativeAccountLinkAttemptStarted(LinkAttempt attempt) =>
        new()
        {
            ["linked_provider_id"] = Normalize(attempt.Provider.ProviderId),
            ["source_firebase_user_id"] = Normalize(attempt.Source.Id),
            ["source_user_is_anonymous"] = BoolToInt(attempt.Source.IsAnonymous),
            ["google_account_id"] = Normalize(attempt.NativeUserId),
            ["is_user_initiated"] = BoolToInt(attempt.IsUserInitiated),
        };

    /// <summary>
    /// Starts from a copy of the started event's details, so a key added there appears here as
    /// well. The raw ids are compared before they are normalized: "u1" against "u1" is no change,
    /// "u1" against "" is one.
    /// </summary>
    public static Dictionary<string, object?> CreateNativeAccountLinkAttemptFinished(
        LinkAttempt attempt,
        string resultUserId,
        NativeAccountLinkStatus result
    ) =>
        new(CreateNativeAccountLinkAttemptStarted(attempt))
        {
            ["result_firebase_user_id"] = Normalize(resultUserId),
            ["uid_changed"] = BoolToInt(attempt.Source.Id != resultUserId),
            ["result_status"] = result.ToString(),
            ["native_sign_in_status"] = FormatStatus(attempt.SignInStatus),
            ["credential_status"] = FormatStatus(attempt.CredentialStatus),
            ["firebase_auth_error"] = Normalize(attempt.Error),
        };

    public static Dictionary<string, object?> CreateNativeAccountLinked(
        LinkAttempt attempt,
        string newUserId,
        NativeAccountLinkStatus result
    ) =>
        new()
        {
            ["linked_provider_id"] = Normalize(attempt.Provider.ProviderId),
            ["old_firebase_user_id"] = Normalize(attempt.Source.Id),
            ["new_firebase_user_id"] = Normalize(newUserId),
            ["google_account_id"] = Normalize(attempt.NativeUserId),
            ["link_result"] = result.ToString(),
        };

    /// <summary>
    /// AnonymousFallback sends this only when both users exist and their ids differ.
    /// </summary>
    public static Dictionary<string, object?> CreateStartupUidTransition(
        AuthUser source,
        AuthUser target,
        string flowTag
    ) =>
        new()
        {
            ["source_firebase_user_id"] = Normalize(source.Id),
            ["target_firebase_user_id"] = Normalize(target.Id),
            ["uid_changed"] = BoolToInt(source.Id != target.Id),
            ["source_user_is_anonymous"] = BoolToInt(source.IsAnonymous),
            ["target_user_is_anonymous"] = BoolToInt(target.IsAnonymous),
            ["flow"] = Normalize(flowTag),
        };

    /// <summary>
    /// Blank text counts as missing, but other text is returned untrimmed.
    /// </summary>
    public static string Normalize(string? value) => string.IsNullOrWhiteSpace(value) ? EMPTY_VALUE : value;

    /// <summary>
    /// A nullable enum without a value boxes to null and gives "none"; otherwise the member's name
    /// is used.
    /// </summary>
    public static string FormatStatus(Enum? status) => Normalize(status?.ToString());
}
