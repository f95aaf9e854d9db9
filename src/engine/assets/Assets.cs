namespace Gloamtide.Engine;

/// <summary>Assets by address. Loading an address that has none throws <see cref="AssetNotFoundException"/>.</summary>
public static class Assets
{
    /// <summary>Adds a source, which is asked before those added earlier.</summary>
    public static void Register<T>(IAssetSource<T> source)
        where T : class => Shelf<T>().Add(source);

    public static bool Exists<T>(string? address)
        where T : class => address is not null && Shelf<T>().Exists(address);

    /// <summary>Loads an asset and keeps it for as long as the host runs.</summary>
    public static T Get<T>(string address)
        where T : class => Shelf<T>().Keep(address);

    public static AssetHandle<T> Load<T>(string address)
        where T : class => Shelf<T>().Claim(address);

    /// <summary>Loads on a worker where the source allows it; an asset that is at hand costs no frame.</summary>
    public static Task<AssetHandle<T>> LoadAsync<T>(string address, CancellationToken cancellation = default)
        where T : class => Shelf<T>().ClaimAsync(address, cancellation);

    private static AssetShelf<T> Shelf<T>()
        where T : class => Host.Current.System<AssetShelf<T>>();
}
