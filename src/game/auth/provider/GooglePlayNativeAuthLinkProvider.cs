/*
 * Registers a factory for the game-services provider, then lets that provider turn a platform
 * session into an identity credential. SignInAsync has to come first, since GetNativeUserId and
 * GetCredentialAsync yield nothing until it has validated a session. A credential request that
 * times out or brings no usable code ends that session, so the caller must sign in again before
 * the next try.
 */
namespace Gloamtide.Auth;

public static class GooglePlayNativeAuthLinkBootstrap
{
    /// <summary>Once in a process, before the first boot.</summary>
    public static void Register() =>
        NativeAuthLinkProviderRegistry.SetFactory(
            () => new GooglePlayNativeAuthLinkProvider(() => LocalServices.Current.GameServices),
            createImmediately: false
        );
}

/// <summary>Signs in to the game services, and trades their one-time code for a credential.</summary>
public sealed class GooglePlayNativeAuthLinkProvider : INativeAuthLinkProvider
{
    private const double SignInTimeoutSeconds = 10;
    private const double AuthCodeTimeoutSeconds = 10;
    private const string NoUserId = "0";

    private readonly IGameServices? _platform;
    /// <summary>
    /// Set by SignInAsync, so a platform that is already authenticated does not count as a session
    /// until this instance has been asked to sign in.
    /// </summary>
    private bool _isSessionValidated;

    /// <param name="activate">Starts the game services. If it fails, the provider is not available.</param>
    public GooglePlayNativeAuthLinkProvider(Func<IGameServices> activate)
    {
        // A failed activation leaves _platform null, which the other members read as unavailable,
        // instead of breaking the factory that builds the provider.
        try
        {
            _platform = activate();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    public string ProviderId => IdentityCredential.GameServicesProviderId;
    public bool IsAvailable => _platform is not null;
    public bool IsConfigured => _platform is { IsConfigured: true };
    public bool SupportsAutoLink => true;

    /// <summary>
    /// The flag alone is not enough, because the platform may lose its authentication after the
    /// sign-in.
    /// </summary>
    private bool HasSession => _isSessionValidated && _platform is { IsAuthenticated: true };

    public string GetNativeUserId()
    {
        try
        {
            return HasSession && _platform?.UserId is { } id and not NoUserId ? id : "";
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return "";
        }
    }

    public async Task<NativeSignInStatus> SignInAsync(bool isUserInitiated)
    {
        // The first match wins: a running session answers Success without touching the platform,
        // and only the last arm starts a sign-in.
        var status =
            _platform is null ? NativeSignInStatus.Unavailable
            : !IsConfigured ? NativeSignInStatus.NotConfigured
            : HasSession ? NativeSignInStatus.Success
            : await Outcome(_platform, isUserInitiated);
        // Written on every path, so a failed attempt also clears what an earlier one had
        // validated.
        _isSessionValidated = status == NativeSignInStatus.Success && _platform is { IsAuthenticated: true };
        return status;
    }

    public async Task<NativeCredentialResult> GetCredentialAsync()
    {
        if (_platform is null)
            return new(NativeCredentialStatus.Unavailable);
        if (!HasSession)
            return new(NativeCredentialStatus.NotSignedIn);
        if (!IsConfigured)
            return new(NativeCredentialStatus.NotConfigured);

        var request = _platform.RequestServerAuthCodeAsync();
        // The first await only bounds the wait; the second, below, takes the code from the same
        // request.
        if (!await request.Within(AuthCodeTimeoutSeconds))
            return EndSession(NativeCredentialStatus.Timeout);
        if (await request is not { Length: > 0 } authCode)
            return EndSession(NativeCredentialStatus.Missing);

        try
        {
            return new(NativeCredentialStatus.Success, IdentityCredential.FromServerAuthCode(authCode));
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return EndSession(NativeCredentialStatus.Failed);
        }
    }

    private static async Task<NativeSignInStatus> Outcome(IGameServices platform, bool isUserInitiated)
    {
        using var giveUp = new CancellationTokenSource();
        var signIn = isUserInitiated
            ? platform.SignInInteractivelyAsync(giveUp.Token)
            : platform.SignInSilentlyAsync(giveUp.Token);
        if (!await WithinWorkingTime(signIn, platform))
        {
            // Its question closes, and an answer given later cannot sign the player in behind the failure.
            giveUp.Cancel();
            return NativeSignInStatus.Timeout;
        }

        return await signIn switch
        {
            GameServicesSignInStatus.Success => NativeSignInStatus.Success,
            GameServicesSignInStatus.Canceled => NativeSignInStatus.Canceled,
            _ => NativeSignInStatus.Failed,
        };
    }

    /// <summary>The bound is for a service that hangs: a player who reads its question for a while is not one.</summary>
    private static async Task<bool> WithinWorkingTime(Task signIn, IGameServices platform)
    {
        // Counts only the frames in which the player is not being asked: 4 seconds of work, 60 of
        // reading and 5 more of work make 9, still under the limit of 10.
        var working = 0.0;
        while (!signIn.IsCompleted && working < SignInTimeoutSeconds)
        {
            await Wait.NextFrame();
            if (!platform.IsAskingPlayer)
                working += Time.UnscaledDelta;
        }

        // Asked again after the loop, so a sign-in that completes in the very frame that reaches
        // the limit still counts.
        return signIn.IsCompleted;
    }

    private NativeCredentialResult EndSession(NativeCredentialStatus status)
    {
        // With the flag cleared, the next SignInAsync goes to the platform again instead of
        // answering Success from the old session.
        _isSessionValidated = false;
        return new(status);
    }
}
