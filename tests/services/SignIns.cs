/*
 * Signs in through the current LocalServices and runs each call to its end on the host, so a host
 * must exist first.
 */
namespace Gloamtide.Tests;

/// <summary>The short ways to an account.</summary>
internal static class SignIns
{
    public static string SignInAnonymously(this HeadlessHost host) =>
        host.Run(LocalServices.Current.Identity.SignInAnonymouslyAsync()).UserId;

    public static string SignInWithProfile(this HeadlessHost host) =>
        host.Run(LocalServices.Current.Identity.SignInWithCredentialAsync(host.ProfileCredential())).UserId;

    /// <summary>
    /// The flag comes first because a silent sign-in is cancelled without it, and the code can be
    /// had only once signed in.
    /// </summary>
    public static IdentityCredential ProfileCredential(this HeadlessHost host)
    {
        var gameServices = LocalServices.Current.GameServices;
        gameServices.HasSignedInByHand = true;
        host.Run(gameServices.SignInSilentlyAsync());
        return IdentityCredential.FromServerAuthCode(host.Run(gameServices.RequestServerAuthCodeAsync())!);
    }
}
