namespace Gloamtide.Storage;

/// <summary>Opens the save that start-up chose and offers its storages to the models.</summary>
public interface IRuntimeDatabaseBinder
{
    bool IsInitialized { get; }

    /// <summary>The open save's full path, or the default one while none is open.</summary>
    string UserDatabasePath { get; }

    /// <summary>Binds nothing when it fails, and may then be called again, for example after a restore.</summary>
    IReadOnlyList<IDatabase> InitializeAndBind(string? userDatabaseNameOrPath);
}
