/*
 * Joins the parts of sign-in behind one interface and keeps no state of its own. User properties
 * are read from the identity service on each access, while start-up, linking and switching are
 * passed on to their own classes.
 */
namespace Gloamtide.Auth;

internal sealed class Auth(
    IIdentityService identity,
    StartupSignIn startup,
    AccountLink link,
    AccountSwitch accountSwitch,
    AuthNewUserResolver newUserResolver,
    AuthorizeTelemetry telemetry,
    AuthUserIdNotifier notifier
) : IAuth
{
    public event Action<string>? UserIdChanged
    {
        // Handlers live in the notifier, which calls each one in its own try block.
        add => notifier.Changed += value;
        remove => notifier.Changed -= value;
    }

    /// <summary>
    /// Looked up on each read, so a provider registered later is picked up; the null provider
    /// spares callers a null check.
    /// </summary>
    public static INativeAuthLinkProvider ActiveNativeProvider =>
        NativeAuthLinkProviderRegistry.Current ?? NullNativeAuthLinkProvider.Instance;

    public string UserName => identity.CurrentUser?.DisplayName ?? "";

    public string UserId => identity.CurrentUser?.UserId ?? "";

    public bool IsNewUser => newUserResolver.IsNewUser;

    public bool IsNativeAccountLinked =>
        AuthProviderInfo.IsUserLinkedToProvider(identity.CurrentUser, ActiveNativeProvider.ProviderId);

    public bool CanLinkNativeAccount => ActiveNativeProvider is { IsAvailable: true, IsConfigured: true };

    public Task Authorize() => startup.Authorize();

    public Task<NativeAccountLinkStatus> LinkNativeAccountAsync(bool isUserInitiated) =>
        link.LinkNativeAccountAsync(isUserInitiated);

    public Task<NativeAccountLinkStatus> SwitchToLinkedNativeAccountAsync(bool isUserInitiated) =>
        accountSwitch.SwitchToLinkedNativeAccountAsync(isUserInitiated);

    public IReadOnlyDictionary<string, object?> GetLastAuthorizeTelemetry() => telemetry.Copy();
}
