/*
 * Reports itself unavailable at every call and keeps no state, so one shared instance is enough.
 */
namespace Gloamtide.Auth;

/// <summary>Answers for a build that has no game services.</summary>
internal sealed class NullNativeAuthLinkProvider : INativeAuthLinkProvider
{
    public static NullNativeAuthLinkProvider Instance { get; } = new();

    /// <summary>
    /// An empty id makes IsUserLinkedToProvider false for any user.
    /// </summary>
    public string ProviderId => "";
    public bool IsAvailable => false;
    public bool IsConfigured => false;
    public bool SupportsAutoLink => false;

    public string GetNativeUserId() => "";

    /// <summary>
    /// Already completed, so awaiting it costs no frame.
    /// </summary>
    public Task<NativeSignInStatus> SignInAsync(bool isUserInitiated) =>
        Task.FromResult(NativeSignInStatus.Unavailable);

    public Task<NativeCredentialResult> GetCredentialAsync() =>
        Task.FromResult(new NativeCredentialResult(NativeCredentialStatus.Unavailable));
}
