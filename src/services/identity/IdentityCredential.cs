namespace Gloamtide.Services;

/// <summary>Proof of a game-services profile. It works once.</summary>
/// <remarks>Not a record: its text form must not show the code.</remarks>
public sealed class IdentityCredential
{
    public const string GameServicesProviderId = "game_services";

    private IdentityCredential(string authCode) => AuthCode = authCode;

    internal string AuthCode { get; }

    public static IdentityCredential FromServerAuthCode(string authCode)
    {
        ArgumentException.ThrowIfNullOrEmpty(authCode);
        return new IdentityCredential(authCode);
    }
}
