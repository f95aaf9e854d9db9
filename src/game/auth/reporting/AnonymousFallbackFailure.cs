namespace Gloamtide.Auth;

/// <summary>Why not even an anonymous user could be signed in.</summary>
internal sealed record AnonymousFallbackFailure(Exception Exception, NetworkReachability Reachability)
{
    public string ExceptionType => Exception.GetType().Name;

    /// <summary>Null for an error that is not the identity service's.</summary>
    public AuthError? AuthError =>
        Exception is IdentityException error ? AuthErrorInfo.ToAuthError(error.ErrorCode) : null;

    public bool IsNetworkError =>
        Exception is IdentityException error && AuthErrorInfo.IsAnonymousFallbackNetworkError(error, Reachability);

    /// <summary>By the first of these the boot knows to ask the player to check their connection.</summary>
    public string BuildAnonymousFallbackErrorSiteSuffix() =>
        IsNetworkError ? "firebase_network_error"
        : AuthError is { } error ? "firebase_" + AuthErrorInfo.NormalizeErrorSiteToken(error.ToString())
        : AuthErrorInfo.NormalizeErrorSiteToken(ExceptionType);

    public override string ToString() =>
        $"anonymousFallbackException={ExceptionType}; "
        + $"anonymousFallbackAuthError={AuthAnalyticsPayloadFactory.FormatStatus(AuthError)}; "
        + $"anonymousFallbackReachability={Reachability}";
}
