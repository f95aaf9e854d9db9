using System.Text.RegularExpressions;

namespace Gloamtide.Saves;

/// <summary>The copies of databases in the snapshots folder.</summary>
internal static partial class Snapshots
{
    /// <summary>The prefix of a copy that a switch of saves reads and lets go.</summary>
    public const string SwitchPrefix = "switch_snapshot";

    /// <summary>The prefix of the copy of a snapshot that goes up as a revision.</summary>
    public const string RevisionPrefix = "revision";

    /// <summary>
    /// Whether a file is, or stands beside, a copy that lives only as long as the work that made it, a switch or an
    /// upload: one that a killed process left, which no later process uses. The rotating snapshots are not among them.
    /// </summary>
    public static bool IsPassingCopyName(string fileName) => PassingCopy().IsMatch(fileName);

    /// <summary>A single-file copy of a database that the game does not have open.</summary>
    public static TemporaryDatabase CreateSnapshotCopy(string sourcePath)
    {
        RequireSource(sourcePath);
        var path = Copy(sourcePath, SwitchPrefix);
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
        CreateFolder();
        var path = Path.Combine(
            SavePaths.SnapshotsDirectory,
            $"{prefix}_{SaveMetadataIdentity.CreateUniqueStamp()}.db"
        );
        DeleteOnFailure(path, () => SavePaths.CopyDatabaseWithSidecars(sourcePath, path, overwrite: true));
        return path;
    }

    /// <summary>
    /// Makes the snapshots folder where it is missing. Whatever stands in its place instead is the player's and stays
    /// there: it is named in the log once for as long as it stays, and every copy fails with its name until it has gone,
    /// so that the uploads that retry go up by themselves after it.
    /// </summary>
    public static void CreateFolder()
    {
        var folder = SavePaths.SnapshotsDirectory;
        var report = Host.Current.System<BlockedFolder>();
        try
        {
            Directory.CreateDirectory(folder);
            report.IsReported = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            var name = Path.GetRelativePath(Device.DataFolder, folder);
            var reason = File.Exists(folder) ? "a file stands in its place." : error.Message;
            var blocked = new IOException($"The snapshots folder {name} cannot be made: {reason}", error);
            if (!report.IsReported)
                Log.Error($"[SaveSnapshot] {blocked.Message} No progress goes to the cloud until it can.");
            report.IsReported = true;
            throw blocked;
        }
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

    private sealed class BlockedFolder
    {
        public bool IsReported { get; set; }
    }

    [GeneratedRegex(
        @"^(switch_snapshot|revision)_[0-9]{17}_[0-9a-f]{32}\.db(-journal|-wal|-shm|\.local_progress_meta\.json)?$"
    )]
    private static partial Regex PassingCopy();
}
