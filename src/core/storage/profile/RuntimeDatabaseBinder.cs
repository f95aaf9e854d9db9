namespace Gloamtide.Storage;

/// <summary>Owns the open save: it closes with the project's container, at a soft reboot or after the last frame.</summary>
public sealed class RuntimeDatabaseBinder(Container container) : IRuntimeDatabaseBinder, IDisposable
{
    private readonly Container _container = container ?? throw new ArgumentNullException(nameof(container));
    private UserProfile? _userProfile;

    public bool IsInitialized => _userProfile is not null;

    public string UserDatabasePath =>
        _userProfile?.DatabasePath
        ?? DatabaseFileNames.ToPersistentPath(
            Path.Combine(DatabaseFiles.Folder, UserProfileDatabaseSpec.DefaultPersistentFileName)
        );

    public IReadOnlyList<IDatabase> InitializeAndBind(string? userDatabaseNameOrPath)
    {
        if (IsInitialized)
            throw new InvalidOperationException("RuntimeDatabaseBinder is already initialized.");

        var profile = new UserProfile(
            UserProfileDatabaseSpec.ReferenceDatabaseFileName,
            string.IsNullOrWhiteSpace(userDatabaseNameOrPath)
                ? UserProfileDatabaseSpec.DefaultPersistentFileName
                : userDatabaseNameOrPath
        );
        try
        {
            // Every table is loaded before anything is bound, so that a bad one leaves the container as it was.
            var storages = profile.Storages;
            _container.BindInstance(profile);
            foreach (var storage in storages)
                _container.BindInstance(storage);
        }
        catch
        {
            profile.Dispose();
            throw;
        }

        _userProfile = profile;
        return [profile];
    }

    public void Dispose() => _userProfile?.Dispose();
}
