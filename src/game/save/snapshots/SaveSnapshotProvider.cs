namespace Gloamtide.Saves;

public sealed class SaveSnapshotProvider(
    IRuntimeDatabaseBinder databaseBinder,
    ITransactionController transactionController,
    IIdentityService identity
) : ISaveSnapshotProvider
{
    private const int SnapshotsKept = 5;
    private const double PollSeconds = 0.05;

    public async Task<string> CreateUserSnapshotAsync(
        SnapshotExecutionMode executionMode,
        CancellationToken cancellationToken = default
    )
    {
        if (executionMode != SnapshotExecutionMode.ImmediateMainThread)
        {
            while (transactionController.HasActiveTransactions)
                await Wait.Seconds(PollSeconds, cancellationToken);
        }
        else if (transactionController.HasActiveTransactions)
        {
            Log.Warning("[SaveSnapshot] Immediate main-thread snapshot started while transactions are still active.");
        }

        var sourcePath = databaseBinder.LiveDatabasePath(identity.CurrentUser?.UserId);
        Snapshots.RequireSource(sourcePath);
        cancellationToken.ThrowIfCancellationRequested();

        // Here and not on the worker: the next frame may commit, and a copy made across a commit is torn.
        var path = Snapshots.Copy(sourcePath, "snapshot");
        if (executionMode == SnapshotExecutionMode.Auto)
            await Wait.OnWorker(() => Finish(path));
        else
            Finish(path);

        if (cancellationToken.IsCancellationRequested)
            SavePaths.DeleteDatabaseWithSidecars(path);
        cancellationToken.ThrowIfCancellationRequested();
        return path;
    }

    private static void Finish(string path)
    {
        Snapshots.CheckpointSnapshot(path);
        CleanupOldSnapshots(path);
    }

    // The new one is kept by name and not by its place in the order, since the device's clock can go back.
    private static void CleanupOldSnapshots(string newest)
    {
        var others = Directory.GetFiles(Path.GetDirectoryName(newest)!, "snapshot_*.db").Where(path => path != newest);
        foreach (var old in others.OrderDescending(StringComparer.Ordinal).Skip(SnapshotsKept - 1))
            SavePaths.DeleteDatabaseWithSidecars(old);
    }
}
