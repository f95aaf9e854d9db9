namespace Gloamtide.Saves;

/// <summary>The copies of databases in the snapshots folder.</summary>
internal static class Snapshots
{
    /// <summary>A single-file copy of a database that the game does not have open.</summary>
    public static TemporaryDatabase CreateSnapshotCopy(string sourcePath)
    {
        RequireSource(sourcePath);
        var path = Copy(sourcePath, "switch_snapshot");
        CheckpointSnapshot(path);
        return new TemporaryDatabase(path);
    }

    public static void RequireSource(string sourcePath)
    {
        if (!File.Exists(sourcePath))
            throw new FileNotFoundException("User database file is missing.", sourcePath);
    }

    /// <summary>Copies the files as they are, without opening them.</summary>
    public static string Copy(string sourcePath, string prefix)
    {
        var path = Path.Combine(
            SavePaths.SnapshotsDirectory,
            $"{prefix}_{SaveMetadataIdentity.CreateUniqueStamp()}.db"
        );
        DeleteOnFailure(path, () => SavePaths.CopyDatabaseWithSidecars(sourcePath, path, overwrite: true));
        return path;
    }

    public static void CheckpointSnapshot(string path) =>
        DeleteOnFailure(path, () => SqliteFiles.Checkpoint(path, "Snapshot"));

    // Nobody learns the name of a copy that failed, and a failure that repeats would fill the disk with them.
    private static void DeleteOnFailure(string path, Action step)
    {
        try
        {
            step();
        }
        catch
        {
            SavePaths.DeleteDatabaseWithSidecars(path);
            throw;
        }
    }
}
