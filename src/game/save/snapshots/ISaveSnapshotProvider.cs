namespace Gloamtide.Saves;

/// <summary>Makes consistent copies of the live database. Nothing but such a copy is ever uploaded.</summary>
public interface ISaveSnapshotProvider
{
    /// <summary>Gives the path of a new copy, which the caller deletes.</summary>
    Task<string> CreateUserSnapshotAsync(
        SnapshotExecutionMode executionMode,
        CancellationToken cancellationToken = default
    );
}

public enum SnapshotExecutionMode
{
    /// <summary>Waits until no transaction is open, copies, and leaves the rest of the work to a worker.</summary>
    Auto,

    /// <summary>Waits until no transaction is open, and does everything on the main thread.</summary>
    MainThread,

    /// <summary>Does everything within the call.</summary>
    ImmediateMainThread,
}
