/*
 * Classifies the identity service's errors and shapes text into tokens for error sites.
 */
namespace Gloamtide.Auth;

internal static class AuthErrorInfo
{
    private const int LongestToken = 48;

    /// <summary>
    /// Matched anywhere in the message and in any case, so "Connection reset by peer" counts as a
    /// network error.
    /// </summary>
    private static readonly string[] AnonymousFallbackNetworkErrorTokens =
    [
        "network error",
        "timeout",
        "unreachable host",
        "interrupted connection",
        "failed to connect",
        "unexpected end of stream",
        "unable to resolve host",
        "connection reset",
        "connection refused",
        "connection closed",
        "host unreachable",
    ];

    /// <summary>
    /// A code without a named member becomes Failure, so callers never print a bare number.
    /// </summary>
    public static AuthError ToAuthError(int errorCode) =>
        Enum.IsDefined((AuthError)errorCode) ? (AuthError)errorCode : AuthError.Failure;

    /// <summary>Many network failures come under the general code, and only their message gives them away.</summary>
    public static bool IsAnonymousFallbackNetworkError(IdentityException error, NetworkReachability reachability) =>
        error.Error == AuthError.NetworkRequestFailed
        || reachability == NetworkReachability.NotReachable
        || AnonymousFallbackNetworkErrorTokens.Any(token =>
            error.Message.Contains(token, StringComparison.OrdinalIgnoreCase)
        );

    /// <summary>
    /// Hyphens become underscores to match the underscores that join the parts of an error site.
    /// </summary>
    public static string NormalizeErrorSiteToken(string? value) =>
        SaveDiagnostics.NormalizeDiagnosticToken(value, LongestToken).Replace('-', '_');
}
