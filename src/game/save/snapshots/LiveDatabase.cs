namespace Gloamtide.Saves;

internal static class LiveDatabase
{
    /// <summary>The database that the game has open or, before it has one, the one that it would open for the user.</summary>
    public static string LiveDatabasePath(this IRuntimeDatabaseBinder binder, string? userId) =>
        binder.IsInitialized && File.Exists(binder.UserDatabasePath)
            ? binder.UserDatabasePath
            : SavePaths.ResolveExistingUserDatabasePath(userId);
}
