namespace Gloamtide.Services;

/// <summary>The profile's paid orders that nobody has confirmed yet, one file each, outside any save.</summary>
internal sealed class OrderLedger(string cloudFolder, LocalGameServices gameServices)
{
    private string Folder => Path.Combine(cloudFolder, "profiles", gameServices.Profile.Id, "orders");

    public PendingOrder Record(StoreProduct product)
    {
        var id = Guid.NewGuid();
        var order = new PendingOrder(product, id.ToString(), $"local:{product.Id}:{id}");
        CloudRoot.Require(cloudFolder);
        JsonFile.Write(PathOf(id), order);
        return order;
    }

    public IReadOnlyList<PendingOrder> Pending()
    {
        var folder = new DirectoryInfo(Folder);
        if (!folder.Exists)
            return [];

        ClearLeftDrafts(folder);
        return
        [
            .. folder
                .EnumerateFiles("*.json")
                .OrderBy(file => file.LastWriteTimeUtc)
                .Select(file => JsonFile.TryRead<PendingOrder>(file.FullName))
                .OfType<PendingOrder>(),
        ];
    }

    public void Settle(PendingOrder order)
    {
        // With the cloud away its order would still be there when it comes back: that is no settled order.
        CloudRoot.Require(cloudFolder);
        if (Guid.TryParse(order.TransactionId, out var id) && File.Exists(PathOf(id)))
            File.Delete(PathOf(id));
    }

    /// <summary>
    /// Removes the drafts that a store which ended in the middle of recording an order left: that order never took its
    /// place, so nobody was charged for it. A draft that its writer still holds open is another process's order on its
    /// way, on the same cloud, and stays.
    /// </summary>
    private static void ClearLeftDrafts(DirectoryInfo folder)
    {
        foreach (var draft in folder.EnumerateFiles("*.tmp").Where(file => AtomicFile.IsDraftName(file.Name)))
        {
            try
            {
                // Opened for this process alone, which a writer's handle refuses, and gone once it is closed.
                using var _ = new FileStream(
                    draft.FullName,
                    FileMode.Open,
                    FileAccess.Read,
                    FileShare.None,
                    bufferSize: 1,
                    FileOptions.DeleteOnClose
                );
                Log.Info($"[Store] Removed the draft of an order that an interrupted run left. path={draft.FullName}");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
    }

    private string PathOf(Guid id) => Path.Combine(Folder, $"{id}.json");
}
