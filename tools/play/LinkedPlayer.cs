namespace Gloamtide.Tools;

/// <summary>A player whose game-services profile is signed in, and whose progress therefore goes to the cloud.</summary>
public static class LinkedPlayer
{
    public static GameSetup Linked(this GameSetup setup) => setup with { BeforeBoot = SignIn + setup.BeforeBoot };

    /// <summary>An empty device of the same player. Close the first before starting it.</summary>
    public static GameSetup SecondDevice(this TestGame game) =>
        (TestSaves.FirstLevel with { CloudFolder = game.CloudFolder, Clock = game.Clock }).Linked();

    private static void SignIn(TestGame game)
    {
        var (host, profile, identity) = (game.Host, game.Services.GameServices, game.Services.Identity);
        if (identity.CurrentUser is not null)
            return;

        profile.HasSignedInByHand = true;
        host.Run(profile.SignInSilentlyAsync());
        var code = host.Run(profile.RequestServerAuthCodeAsync())!;
        host.Run(identity.SignInWithCredentialAsync(IdentityCredential.FromServerAuthCode(code)));
    }
}
