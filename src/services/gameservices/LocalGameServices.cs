namespace Gloamtide.Services;

internal sealed record GameServicesProfile(string Id, string Name);

/// <summary>A profile that is no more than its name: every device that gives the name has the same player.</summary>
public sealed class LocalGameServices : IGameServices
{
    private const int CodeLength = 40;

    private const string ShippedProfileNameKey = "service_profile_name";

    private readonly string _consentPath;
    private readonly string _shippedProfileName;
    private readonly IServicePresenter _presenter;
    private readonly Dictionary<string, GameServicesProfile> _unusedCodes = [];

    internal LocalGameServices(string stateFolder, IServicePresenter presenter, ShippedSettings settings)
    {
        _consentPath = Path.Combine(stateFolder, "game_services.json");
        _presenter = presenter;
        ProfileName = _shippedProfileName = settings.ProfileName;
        IsConfigured = !string.IsNullOrWhiteSpace(settings.GameServicesClientId);
    }

    public ServiceSwitches Switches { get; } = new();

    public string ProfileName { get; set; }

    /// <summary>
    /// Whether the player has ever signed in by hand on this device. A linked player is signed in silently only on its
    /// word, so a damaged note is a fault of the account files: read as "no", it would sign the player out.
    /// </summary>
    public bool HasSignedInByHand
    {
        get
        {
            try
            {
                return JsonFile.Read<Consent>(_consentPath) is { SignedIn: true };
            }
            catch (Exception error) when (JsonFile.IsFileFault(error))
            {
                Log.Warning($"[Services] The sign-in note cannot be read. path={_consentPath}; error={error.Message}");
                throw new AccountFilesException(
                    $"The account files cannot be used: {error.Message}",
                    error,
                    isInDataFolder: true
                );
            }
        }
        set => JsonFile.TryWrite(_consentPath, new Consent(value));
    }

    public bool IsConfigured { get; set; }

    public bool IsAuthenticated { get; private set; }

    public bool IsAskingPlayer { get; private set; }

    public string UserId => IsAuthenticated ? Profile.Id : "0";

    internal GameServicesProfile Profile => new(StableId.Of(ProfileName), ProfileName);

    public Task<GameServicesSignInStatus> SignInSilentlyAsync(CancellationToken cancellation = default) =>
        SignIn(mayAsk: false, cancellation);

    public Task<GameServicesSignInStatus> SignInInteractivelyAsync(CancellationToken cancellation = default) =>
        SignIn(mayAsk: true, cancellation);

    public async Task<string?> RequestServerAuthCodeAsync()
    {
        await Switches.RoundTrip();
        if (!IsAuthenticated || !Switches.Working)
            return null;

        var code = RandomText.Create(CodeLength);
        _unusedCodes[code] = Profile;
        return code;
    }

    internal GameServicesProfile? Redeem(string code) => _unusedCodes.Remove(code, out var profile) ? profile : null;

    private async Task<GameServicesSignInStatus> SignIn(bool mayAsk, CancellationToken cancellation)
    {
        await Switches.RoundTrip(cancellation);
        if (!Switches.Working)
            return GameServicesSignInStatus.InternalError;

        // A player who may be asked is asked over a damaged note, and their answer writes it anew.
        var hasSignedInByHand = mayAsk
            ? JsonFile.TryRead<Consent>(_consentPath) is { SignedIn: true }
            : HasSignedInByHand;
        if (!hasSignedInByHand)
        {
            if (!mayAsk || !await AskPlayer(cancellation))
                return GameServicesSignInStatus.Canceled;
            HasSignedInByHand = true;
        }

        IsAuthenticated = true;
        return GameServicesSignInStatus.Success;
    }

    private async Task<bool> AskPlayer(CancellationToken cancellation)
    {
        IsAskingPlayer = true;
        try
        {
            // A question closed because the caller gave up is no answer, whatever was pressed in the same frame.
            return await _presenter.AskAsync(SignInSheet(), cancellation) && !cancellation.IsCancellationRequested;
        }
        finally
        {
            IsAskingPlayer = false;
        }
    }

    private ServiceSheet SignInSheet() =>
        new(
            new("service_sign_in_title"),
            new("service_sign_in_body", ShownProfileName()),
            new("service_sign_in_accept"),
            new("service_sign_in_decline")
        );

    // The shipped profile's name stays the key of its player in every language; only the name shown is translated.
    private object ShownProfileName() =>
        ProfileName == _shippedProfileName ? new ServiceText(ShippedProfileNameKey) : ProfileName;

    private sealed record Consent(bool SignedIn);
}
