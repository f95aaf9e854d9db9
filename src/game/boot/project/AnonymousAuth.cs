/*
 * Adapts the identity service to IAuth: Authorize reuses the current user or signs in a new
 * anonymous one, then announces the id. Until it has run, IsNewUser is false for everyone.
 */
namespace Gloamtide.Boot;

/// <summary>Signs in anonymously, and can link no account.</summary>
internal sealed class AnonymousAuth(IIdentityService identity) : IAuth
{
    public event Action<string>? UserIdChanged;

    public string UserName => "";
    public string UserId => identity.CurrentUser?.UserId ?? "";
    public bool IsNewUser { get; private set; }
    public bool IsNativeAccountLinked => false;
    public bool CanLinkNativeAccount => false;

    public async Task Authorize()
    {
        // Read before the sign-in, because afterwards a first-time player would look like a
        // returning one.
        IsNewUser = identity.CurrentUser is null;
        if (IsNewUser)
            await identity.SignInAnonymouslyAsync();
        // Raised for a returning player too.
        UserIdChanged?.Invoke(UserId);
    }

    public Task<NativeAccountLinkStatus> LinkNativeAccountAsync(bool isUserInitiated) =>
        Task.FromResult(NativeAccountLinkStatus.Failed);

    public Task<NativeAccountLinkStatus> SwitchToLinkedNativeAccountAsync(bool isUserInitiated) =>
        LinkNativeAccountAsync(isUserInitiated);

    public IReadOnlyDictionary<string, object?> GetLastAuthorizeTelemetry() => new Dictionary<string, object?>();
}
