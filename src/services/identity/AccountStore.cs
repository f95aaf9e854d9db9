namespace Gloamtide.Services;

/// <summary>An account as the identity service keeps it. The times are Unix milliseconds.</summary>
internal sealed record Account(string Id, long CreatedAt, long LastLoginAt, GameServicesProfile? Profile)
{
    public IdentityUser ToUser() =>
        new(Id, Profile?.Name ?? "", Profile is null ? [] : [IdentityCredential.GameServicesProviderId]);
}

/// <summary>The accounts in a cloud folder, one file each.</summary>
internal sealed class AccountStore(string cloudFolder)
{
    private const int LockAttempts = 120;

    private readonly string _folder = Path.Combine(cloudFolder, "accounts");

    /// <summary>
    /// Runs work that no other process on the folder may come between, so that a profile never gets two owners.
    /// A store that cannot be used says so: only a store that answers can say that an account is gone.
    /// </summary>
    /// <param name="mustHold">
    /// The id of an account known to be there, whose absence is a fault of the store, as is the absence of the store
    /// itself: it is not merely one without that account.
    /// </param>
    public async Task<T> Exclusively<T>(Func<T> work, string? mustHold = null)
    {
        if (mustHold is not null && !Directory.Exists(_folder))
        {
            var missing = new DirectoryNotFoundException(
                $"There are no accounts in the cloud folder. folder={_folder}"
            );
            Log.Warning($"[Identity] The account store cannot be used. error={missing.Message}");
            throw new AccountFilesException($"The account files cannot be used: {missing.Message}", missing);
        }

        try
        {
            using var held = await Lock();
            if (mustHold is not null && Find(mustHold) is null)
                throw new FileNotFoundException($"The signed-in player's account is missing. path={PathOf(mustHold)}");
            return work();
        }
        catch (Exception error) when (error is not AccountFilesException && JsonFile.IsFileFault(error))
        {
            Log.Warning($"[Identity] The account store cannot be used. error={error.Message}");
            throw new AccountFilesException($"The account files cannot be used: {error.Message}", error);
        }
    }

    public Account? Find(string id) => JsonFile.Read<Account>(PathOf(id));

    /// <summary>A damaged file of another account is passed over, unless it may be the owner's.</summary>
    public Account? FindOwner(GameServicesProfile profile)
    {
        Exception? damage = null;
        foreach (var path in Directory.EnumerateFiles(_folder, "*.json"))
        {
            try
            {
                if (JsonFile.Read<Account>(path) is { } account && account.Profile?.Id == profile.Id)
                    return account;
            }
            catch (Exception error) when (JsonFile.IsFileFault(error))
            {
                Log.Warning($"[Identity] An account file cannot be read. path={path}; error={error.Message}");
                damage ??= error;
            }
        }

        // Not knowing the owner, a new account would give the profile a second one.
        return damage is null ? null : throw damage;
    }

    public Account Save(Account account)
    {
        JsonFile.Write(PathOf(account.Id), account);
        return account;
    }

    private string PathOf(string id) => Path.Combine(_folder, id + ".json");

    private async Task<FileStream> Lock()
    {
        CloudRoot.Require(cloudFolder);
        Directory.CreateDirectory(_folder);
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.Open(
                    Path.Combine(_folder, "lock"),
                    FileMode.OpenOrCreate,
                    FileAccess.Write,
                    FileShare.None
                );
            }
            catch (IOException) when (attempt < LockAttempts)
            {
                await Wait.NextFrame();
            }
        }
    }
}
