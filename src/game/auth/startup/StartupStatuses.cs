namespace Gloamtide.Auth;

/// <summary>How far start-up came with the game-services profile.</summary>
internal enum StartupNativeAuthStatus
{
    Authorized,
    FallbackToAnonymous,
    RetryRequired,
}

/// <summary>How signing in to the identity service with the profile's credential ended.</summary>
internal enum NativeCredentialAuthStatus
{
    Success,
    ProviderUnavailable,
    ProviderNotConfigured,
    AutoSignInNotSupported,
    NativeSignInCanceled,
    NativeSignInTimeout,
    NativeSignInFailed,
    CredentialMissing,
    CredentialTimeout,
    CredentialFailed,
    ProviderLinkMissing,
    FirebaseSignInFailed,
}
