namespace Gloamtide.Storage;

/// <summary>The schema could not be brought up to date; the game's tables are as they were.</summary>
public sealed class MigrationException(string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>
    /// Whether the database holds a migration past every one that this build knows: it was written by a newer build,
    /// and neither it nor this build's files are damaged.
    /// </summary>
    public bool IsFromNewerVersion { get; init; }
}
