/*
 * Runs the account operations through Call, which waits out a round trip, lets the switches fail
 * the call, and only then hands the work to the account store. The work finds or creates an
 * account and ends in Remember, which writes the session file and sets CurrentUser, so that the
 * next start can read the user back in the constructor. Tokens are made on request and kept in
 * memory with the id of their account; OwnerOfToken and LookUp turn them back into a user id and
 * an account. SignOut and a token already held do not pass through Call.
 */
namespace Gloamtide.Services;

/// <summary>Accounts in the cloud folder, and the signed-in user in the data folder.</summary>
public sealed class LocalIdentityService : IIdentityService
{
    private const int UserIdLength = 28;
    private const int TokenLength = 48;

    private readonly AccountStore _accounts;
    private readonly LocalGameServices _gameServices;
    private readonly string _sessionPath;
    /// <summary>
    /// Filled by IssueToken and read by OwnerOfToken. It is not written to a file, so a token means
    /// nothing after a restart.
    /// </summary>
    private readonly Dictionary<string, string> _userIdsByToken = [];
    private string? _token;

    internal LocalIdentityService(string stateFolder, string cloudFolder, LocalGameServices gameServices, string apiKey)
    {
        _accounts = new AccountStore(cloudFolder);
        _gameServices = gameServices;
        _sessionPath = Path.Combine(stateFolder, "signed_in_user.json");
        ApiKey = apiKey;
        // The file may hold anything, so a user counts only with a non-empty id of ASCII letters
        // and digits and a list of providers, without which IsAnonymous would throw. An id such as
        // "ab-1" leaves nobody signed in.
        if (JsonFile.TryRead<IdentityUser>(_sessionPath) is { UserId.Length: > 0, ProviderIds: not null } user)
            CurrentUser = user.UserId.All(char.IsAsciiLetterOrDigit) ? user : null;
    }

    public ServiceSwitches Switches { get; } = new();

    public IdentityUser? CurrentUser { get; private set; }

    public string ApiKey { get; }

    private static long Now => new DateTimeOffset(Device.UtcNow).ToUnixTimeMilliseconds();

    public Task<IdentityUser> SignInAnonymouslyAsync() => Call(() => Remember(Create(null)));

    /// <remarks>
    /// A device that remembers a linked player, before a cloud folder without accounts or without theirs, has lost files
    /// and not the account: a new account would sign the player out of theirs.
    /// </remarks>
    public Task<IdentityUser> SignInWithCredentialAsync(IdentityCredential credential) =>
        Call(
            () =>
            {
                var profile = Redeem(credential);
                if (_accounts.FindOwner(profile) is not { } owner)
                    return Remember(Create(profile));

                // Equal times mean a new account, so a later sign-in must differ whatever the clock says.
                return Remember(_accounts.Save(owner with { LastLoginAt = Math.Max(Now, owner.LastLoginAt + 1) }));
            },
            mustHold: CurrentUser is { IsAnonymous: false } linked ? linked.UserId : null
        );

    public Task<IdentityUser> LinkWithCredentialAsync(IdentityCredential credential) =>
        Call(() =>
        {
            // Comes before Redeem, so that a call without a signed-in user or with a missing
            // account fails before the credential is spent.
            var account = CurrentAccount();
            var profile = Redeem(credential);
            if (account.Profile is not null)
            {
                // The stored account can have a profile that CurrentUser does not show yet.
                // Remembering it first means that the caller finds the linked user in CurrentUser
                // after catching the exception.
                Remember(account);
                throw new IdentityException(
                    AuthError.ProviderAlreadyLinked,
                    "The user is already linked to the provider."
                );
            }

            if (_accounts.FindOwner(profile) is not null)
                throw new IdentityException(AuthError.CredentialAlreadyInUse, "The credential is already in use.");
            // Only the profile changes. The id stays, so Remember keeps the token that was issued
            // before the link.
            return Remember(_accounts.Save(account with { Profile = profile }));
        });

    public Task<IdentityUser> ReloadAsync() => Call(() => Remember(CurrentAccount()));

    public async Task<string> GetIdTokenAsync(bool forceRefresh)
    {
        // A held token is given even when the service is offline, as only the issue of a new one
        // goes through Call.
        if (forceRefresh || _token is not { } held)
            return await Call(() => IssueToken(CurrentAccount()));

        await Wait.NextFrame();
        return held;
    }

    public void SignOut()
    {
        // The file goes first: if deleting it throws, the user is still signed in, both in memory
        // and for the next start.
        if (CurrentUser is not null)
            File.Delete(_sessionPath);
        CurrentUser = null;
        _token = null;
    }

    internal string? OwnerOfToken(string? token) => token is null ? null : _userIdsByToken.GetValueOrDefault(token);

    internal Task<Account?> LookUp(string userId) => Call(() => _accounts.Find(userId));

    /// <summary>
    /// Offline is tested before Failing, so with both on the error is NetworkRequestFailed. The
    /// work reads CurrentUser after the round trip, but the id in mustHold was read when the
    /// sign-in was called.
    /// </summary>
    private async Task<T> Call<T>(Func<T> work, string? mustHold = null)
    {
        await Switches.RoundTrip();
        if (Switches.Offline)
            throw new IdentityException(AuthError.NetworkRequestFailed, "A network error has occurred.");
        if (Switches.Failing)
            throw new IdentityException(AuthError.Failure, "The identity service failed.");
        return await _accounts.Exclusively(work, mustHold);
    }

    private Account Create(GameServicesProfile? profile)
    {
        // Read once, so that both times of the account are equal, which marks it as new. A later
        // sign-in at the same clock value of 1000 is stored as 1001.
        var now = Now;
        return _accounts.Save(new Account(RandomText.Create(UserIdLength), now, now, profile));
    }

    /// <summary>
    /// Reads the account from the store and not from CurrentUser, which is only what this device
    /// last saw of it.
    /// </summary>
    private Account CurrentAccount()
    {
        var user = CurrentUser ?? throw new IdentityException(AuthError.NoSignedInUser, "No user is signed in.");
        return _accounts.Find(user.UserId)
            ?? throw new IdentityException(AuthError.UserNotFound, "The account is gone.");
    }

    private GameServicesProfile Redeem(IdentityCredential credential) =>
        _gameServices.Redeem(credential.AuthCode)
        ?? throw new IdentityException(AuthError.InvalidCredential, "The credential is invalid or has been used.");

    /// <summary>
    /// Writes the file before it changes memory, so a write that throws leaves CurrentUser and the
    /// token as they were. The token is dropped only when the id changes, since it stands for one
    /// account.
    /// </summary>
    private IdentityUser Remember(Account account)
    {
        var user = account.ToUser();
        JsonFile.Write(_sessionPath, user);
        if (user.UserId != CurrentUser?.UserId)
            _token = null;
        return CurrentUser = user;
    }

    private string IssueToken(Account account)
    {
        _token = RandomText.Create(TokenLength);
        _userIdsByToken[_token] = account.Id;
        return _token;
    }
}
