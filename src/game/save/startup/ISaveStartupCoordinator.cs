namespace Gloamtide.Saves;

/// <summary>Decides at every start which progress the game opens for the signed-in user, and puts that file in place.</summary>
public interface ISaveStartupCoordinator
{
    /// <summary>"local" or "cloud_storage".</summary>
    string LastStartupLoadSource { get; }

    string PreparedUserDatabasePath { get; }

    /// <summary>A user who is not new has progress neither here nor in the cloud, and begins afresh.</summary>
    bool RequiresFreshProgressInitialization { get; }

    /// <summary>Fails with a <see cref="ProgressCorruptedException"/> when neither side can be used.</summary>
    Task PrepareStartupAsync();

    /// <summary>Puts the cloud's progress in place of a file that failed to open, which must be closed. Never fails.</summary>
    Task<bool> TryRecoverAfterLocalDatabaseFailureAsync(Exception cause);
}
