namespace Gloamtide.Services;

/// <summary>
/// Accounts, and who is signed in on this device. Calls fail with an <see cref="IdentityException"/>, or with an
/// <see cref="AccountFilesException"/> when files on this device that the service keeps cannot be used.
/// </summary>
public interface IIdentityService
{
    /// <summary>The signed-in user. It is remembered across starts and known at once, also offline.</summary>
    IdentityUser? CurrentUser { get; }

    /// <summary>The key that requests to the service's HTTP interface carry.</summary>
    string ApiKey { get; }

    /// <summary>Creates an account without a provider and signs in to it.</summary>
    Task<IdentityUser> SignInAnonymouslyAsync();

    /// <summary>Signs in to the account that owns the credential, creating one if none does.</summary>
    Task<IdentityUser> SignInWithCredentialAsync(IdentityCredential credential);

    /// <summary>Makes the signed-in user the owner of the credential.</summary>
    Task<IdentityUser> LinkWithCredentialAsync(IdentityCredential credential);

    /// <summary>Reads the signed-in user's account again.</summary>
    Task<IdentityUser> ReloadAsync();

    /// <summary>A token that proves to the other services who is signed in. Never log it.</summary>
    Task<string> GetIdTokenAsync(bool forceRefresh);

    void SignOut();
}

public sealed record IdentityUser(string UserId, string DisplayName, IReadOnlyList<string> ProviderIds)
{
    public bool IsAnonymous => ProviderIds.Count == 0;
}
