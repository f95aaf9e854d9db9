namespace Gloamtide.Auth;

/// <summary>Binds sign-in in the project scope, which lasts for one boot and the game after it.</summary>
public static class AuthInstaller
{
    public static void Install(Container container)
    {
        container.Bind<AuthUserIdNotifier>();
        container.Bind<FirebaseIdentityLookupClient>();
        container.Bind<AuthNewUserResolver>();
        container.Bind<AuthorizeTelemetry>();
        container.Bind<AuthFirstLinkPromotion>();
        container.Bind<AuthStartupProgressSnapshot>();
        container.Bind<AccountLink>();
        container.Bind<AccountSwitch>();
        container.Bind<NativeCredentialSignIn>();
        container.Bind<NativeStartup>();
        container.Bind<AnonymousFallback>();
        container.Bind<StartupSignIn>();
        container.Bind<Auth>();
    }

    /// <summary>What the link button needs of the running game.</summary>
    public static void InstallInMainScene(Container scope)
    {
        scope.Bind<LinkFeedback>();
        scope.Bind<GameplayPause>();
        scope.Bind<FirstLinkUpload>();
        scope.Bind<LinkConflictFlow>();
        scope.Bind<LinkFlow>();
    }
}
