namespace Gloamtide.Auth;

/// <summary>How linking the game-services profile, or switching to the account that owns it, ended.</summary>
public enum NativeAccountLinkStatus
{
    Linked,
    SwitchedToLinkedAccount,
    ConflictExistingAccount,
    AlreadyLinked,
    NotSignedIn,
    ProviderUnavailable,
    ProviderNotConfigured,
    Canceled,
    SignInFailed,
    MissingCredential,
    Failed,
}
