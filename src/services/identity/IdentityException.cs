/*
 * Carries the kind of failure beside the message, so that a caller can branch on it without
 * reading text; ErrorCode is the same value as a number, 22 for NoSignedInUser.
 */
namespace Gloamtide.Services;

/// <summary>A failed call of <see cref="IIdentityService"/>.</summary>
public sealed class IdentityException(AuthError error, string message) : Exception(message)
{
    public AuthError Error { get; } = error;

    public int ErrorCode => (int)Error;
}

public enum AuthError
{
    Failure = 1,
    InvalidCredential = 4,
    AccountExistsWithDifferentCredentials = 6,
    CredentialAlreadyInUse = 10,
    UserNotFound = 14,
    ProviderAlreadyLinked = 15,
    NetworkRequestFailed = 19,
    NoSignedInUser = 22,
}
