namespace Gloamtide.Auth;

/// <summary>One try at linking or switching, with what its steps have answered so far.</summary>
internal sealed record LinkAttempt(INativeAuthLinkProvider Provider, AuthUser Source, bool IsUserInitiated)
{
    public string NativeUserId { get; set; } = AuthProviderInfo.SafeGetNativeUserId(Provider);

    public NativeSignInStatus? SignInStatus { get; set; }

    public NativeCredentialStatus? CredentialStatus { get; set; }

    /// <summary>The identity service's name for its refusal, or the type of another error.</summary>
    public string? Error { get; set; }

    /// <summary>Signs in to the profile, whose id may be known only then.</summary>
    public async Task<NativeSignInStatus> SignInAsync()
    {
        var status = await Provider.SignInAsync(IsUserInitiated);
        SignInStatus = status;
        if (status == NativeSignInStatus.Success)
            NativeUserId = AuthProviderInfo.SafeGetNativeUserId(Provider);
        return status;
    }
}
