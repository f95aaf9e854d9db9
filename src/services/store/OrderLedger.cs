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

    public IReadOnlyList<PendingOrder> Pending() =>
        Directory.Exists(Folder)
            ?
            [
                .. new DirectoryInfo(Folder)
                    .EnumerateFiles("*.json")
                    .OrderBy(file => file.LastWriteTimeUtc)
                    .Select(file => JsonFile.TryRead<PendingOrder>(file.FullName))
                    .OfType<PendingOrder>(),
            ]
            : [];

    public void Settle(PendingOrder order)
    {
        // With the cloud away its order would still be there when it comes back: that is no settled order.
        CloudRoot.Require(cloudFolder);
        if (Guid.TryParse(order.TransactionId, out var id) && File.Exists(PathOf(id)))
            File.Delete(PathOf(id));
    }

    private string PathOf(Guid id) => Path.Combine(Folder, $"{id}.json");
}
