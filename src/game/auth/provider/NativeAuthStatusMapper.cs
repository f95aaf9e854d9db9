/*
 * Translates the outcome of a native sign-in or credential request into the status type of the
 * flow that asked for it, and those statuses into start-up decisions and report text. The target
 * matters: one credential status can mean different things to linking and to switching accounts.
 * Values that a switch does not list fall to its last arm, so a new enum member compiles without
 * complaint and must be checked against each mapping here.
 */
using AuthStatus = Gloamtide.Auth.NativeCredentialAuthStatus;
using CredentialStatus = Gloamtide.Auth.NativeCredentialStatus;
using LinkStatus = Gloamtide.Auth.NativeAccountLinkStatus;
using SignInStatus = Gloamtide.Auth.NativeSignInStatus;

namespace Gloamtide.Auth;

/// <summary>What a step that did not succeed means for the flow around it.</summary>
internal static class NativeAuthStatusMapper
{
    /// <summary>
    /// Timeout has no arm of its own and becomes SignInFailed. Success would too, so ask only after
    /// a sign-in that did not succeed.
    /// </summary>
    public static LinkStatus ToLinkStatus(this SignInStatus status) =>
        status switch
        {
            SignInStatus.Canceled => LinkStatus.Canceled,
            SignInStatus.Unavailable => LinkStatus.ProviderUnavailable,
            SignInStatus.NotConfigured => LinkStatus.ProviderNotConfigured,
            _ => LinkStatus.SignInFailed,
        };

    /// <summary>
    /// Timeout, Failed and NotSignedIn all become MissingCredential here; ToSwitchStatus keeps them
    /// apart.
    /// </summary>
    public static LinkStatus ToLinkStatus(this CredentialStatus status) =>
        status switch
        {
            CredentialStatus.Unavailable => LinkStatus.ProviderUnavailable,
            CredentialStatus.NotConfigured => LinkStatus.ProviderNotConfigured,
            _ => LinkStatus.MissingCredential,
        };

    /// <summary>
    /// NotSignedIn means Canceled here because ToCredentialStatus turns a canceled sign-in into
    /// NotSignedIn: the two mappings in a row give Canceled back. Change them together.
    /// </summary>
    public static LinkStatus ToSwitchStatus(this CredentialStatus status) =>
        status switch
        {
            CredentialStatus.Missing => LinkStatus.MissingCredential,
            CredentialStatus.Timeout => LinkStatus.SignInFailed,
            CredentialStatus.Unavailable => LinkStatus.ProviderUnavailable,
            CredentialStatus.NotConfigured => LinkStatus.ProviderNotConfigured,
            CredentialStatus.NotSignedIn => LinkStatus.Canceled,
            _ => LinkStatus.Failed,
        };

    /// <summary>
    /// The credential statuses have no member for a cancellation, so it travels as NotSignedIn.
    /// Success would come out as Failed.
    /// </summary>
    public static CredentialStatus ToCredentialStatus(this SignInStatus status) =>
        status switch
        {
            SignInStatus.Canceled => CredentialStatus.NotSignedIn,
            SignInStatus.Timeout => CredentialStatus.Timeout,
            SignInStatus.Unavailable => CredentialStatus.Unavailable,
            SignInStatus.NotConfigured => CredentialStatus.NotConfigured,
            _ => CredentialStatus.Failed,
        };

    /// <summary>
    /// Keeps a timeout apart from other failures, unlike ToLinkStatus, so ToErrorSite can report
    /// "native_sign_in_timeout" for it.
    /// </summary>
    public static AuthStatus ToAuthStatus(this SignInStatus status) =>
        status switch
        {
            SignInStatus.Canceled => AuthStatus.NativeSignInCanceled,
            SignInStatus.Timeout => AuthStatus.NativeSignInTimeout,
            SignInStatus.Unavailable => AuthStatus.ProviderUnavailable,
            SignInStatus.NotConfigured => AuthStatus.ProviderNotConfigured,
            _ => AuthStatus.NativeSignInFailed,
        };

    /// <summary>
    /// A Success that gets this far counts as a missing credential, just as Missing and NotSignedIn
    /// do.
    /// </summary>
    public static AuthStatus ToAuthStatus(this CredentialStatus status) =>
        status switch
        {
            CredentialStatus.Success or CredentialStatus.Missing or CredentialStatus.NotSignedIn =>
                AuthStatus.CredentialMissing,
            CredentialStatus.Timeout => AuthStatus.CredentialTimeout,
            CredentialStatus.Unavailable => AuthStatus.ProviderUnavailable,
            CredentialStatus.NotConfigured => AuthStatus.ProviderNotConfigured,
            _ => AuthStatus.CredentialFailed,
        };

    /// <summary>
    /// A canceled sign-in or a missing credential lets start-up go on anonymously. Everything else
    /// asks for a retry, including CredentialTimeout and ProviderUnavailable.
    /// </summary>
    public static StartupNativeAuthStatus ToSilentStartupStatusWithoutManualRetry(this AuthStatus status) =>
        status is AuthStatus.CredentialMissing or AuthStatus.NativeSignInCanceled
            ? StartupNativeAuthStatus.FallbackToAnonymous
            : StartupNativeAuthStatus.RetryRequired;

    /// <summary>
    /// Never asks for a retry: a link that fails leaves start-up to go on with an anonymous user.
    /// </summary>
    public static StartupNativeAuthStatus ToExistingAnonymousStartupStatus(this LinkStatus status) =>
        status.EndsLinked() ? StartupNativeAuthStatus.Authorized : StartupNativeAuthStatus.FallbackToAnonymous;

    /// <summary>
    /// Decides both the start-up status above and the success or failure that AuthEventReporter
    /// sends, so a status added here changes both.
    /// </summary>
    public static bool EndsLinked(this LinkStatus status) =>
        status is LinkStatus.Linked or LinkStatus.SwitchedToLinkedAccount or LinkStatus.AlreadyLinked;

    /// <summary>
    /// Spelled out by hand, so renaming an enum member leaves the reported text as it was.
    /// </summary>
    public static string ToErrorSite(this AuthStatus status) =>
        status switch
        {
            AuthStatus.Success => "success",
            AuthStatus.ProviderUnavailable => "provider_unavailable",
            AuthStatus.ProviderNotConfigured => "provider_not_configured",
            AuthStatus.AutoSignInNotSupported => "auto_sign_in_not_supported",
            AuthStatus.NativeSignInCanceled => "native_sign_in_canceled",
            AuthStatus.NativeSignInTimeout => "native_sign_in_timeout",
            AuthStatus.NativeSignInFailed => "native_sign_in_failed",
            AuthStatus.CredentialMissing => "credential_missing",
            AuthStatus.CredentialTimeout => "credential_timeout",
            AuthStatus.CredentialFailed => "credential_failed",
            AuthStatus.ProviderLinkMissing => "provider_link_missing",
            AuthStatus.FirebaseSignInFailed => "firebase_sign_in_failed",
            _ => "unknown",
        };
}
