namespace Gloamtide.Boot;

/// <summary>Opens the player's progress and brings the models to life on it.</summary>
public sealed class ModelBootOperation(
    Container container,
    ModelHost models,
    IRuntimeDatabaseBinder databaseBinder,
    ISaveStartupCoordinator saveStartup,
    IAuth auth
)
{
    public const string NAME = "Model";
    public const string ANALYTICS_EVENT = "model_complete";

    public async Task ExecuteAsync()
    {
        var databases = await InitializeDatabasesWithRecoveryAsync();
        UnreadableAmountsGuard.Watch(databases);

        // Asked for only now, since the clock keeps its offset in the save.
        if (!await container.Resolve<ITrustedUtcClock>().Sync())
            throw new TrustedTimeUnavailableException();

        models.Start(databases, isLegacyUser: !auth.IsNewUser && !saveStartup.RequiresFreshProgressInitialization);
    }

    private async Task<IReadOnlyList<IDatabase>> InitializeDatabasesWithRecoveryAsync()
    {
        var path = saveStartup.PreparedUserDatabasePath;
        try
        {
            return databaseBinder.InitializeAndBind(path);
        }
        catch (Exception cause)
        {
            // Only a file that is damaged itself gives way to the cloud's copy. Held by another program, or failing
            // over a shipped file, a whole save would be lost to an older one.
            if (SqliteFiles.IsInUse(cause))
                throw new SaveInUseException(path, cause);
            if (!SqliteFiles.IsDamaged(DatabaseFiles.ToFullPath(path)))
            {
                Log.Warning(
                    $"[Model] The save is whole, and failed to open all the same. path={path}; {SaveDiagnostics.Describe(cause)}"
                );
                throw;
            }

            if (!await saveStartup.TryRecoverAfterLocalDatabaseFailureAsync(cause))
                throw new ProgressCorruptedException(
                    "Local database initialization failed and cloud recovery is unavailable.",
                    cause
                );
        }

        try
        {
            return databaseBinder.InitializeAndBind(saveStartup.PreparedUserDatabasePath);
        }
        catch (Exception cause)
        {
            throw new ProgressCorruptedException("Recovered cloud database failed to initialize.", cause);
        }
    }
}
