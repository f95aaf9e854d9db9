namespace Gloamtide.Storage;

/// <summary>The schema could not be brought up to date; the game's tables are as they were.</summary>
public sealed class MigrationException(string message, Exception? inner = null) : Exception(message, inner);
