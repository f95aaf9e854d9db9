namespace Gloamtide.Auth;

/// <summary>The player's profile on the platform, as a way into the identity service.</summary>
public interface INativeAuthLinkProvider
{
    /// <summary>The id under which the identity service lists this provider among a user's.</summary>
    string ProviderId { get; }

    bool IsAvailable { get; }

    /// <summary>Whether the build carries what the platform needs to issue a credential.</summary>
    bool IsConfigured { get; }

    /// <summary>Whether start-up may use it without asking the player.</summary>
    bool SupportsAutoLink { get; }

    /// <summary>Empty until a sign-in has succeeded.</summary>
    string GetNativeUserId();

    /// <param name="isUserInitiated">Whether the platform may ask the player.</param>
    Task<NativeSignInStatus> SignInAsync(bool isUserInitiated);

    /// <summary>A new credential at every call, since each works once.</summary>
    Task<NativeCredentialResult> GetCredentialAsync();
}

public enum NativeSignInStatus
{
    Success,
    Canceled,
    Timeout,
    Failed,
    Unavailable,
    NotConfigured,
}

public enum NativeCredentialStatus
{
    Success,
    Missing,
    Timeout,
    Failed,
    Unavailable,
    NotConfigured,
    NotSignedIn,
}

public readonly record struct NativeCredentialResult(
    NativeCredentialStatus Status,
    IdentityCredential? Credential = null
);
