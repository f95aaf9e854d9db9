/*
 * Keeps one loaded value per address and decides when it goes. Requests find the value in the
 * dictionary or load it from the first source that has the address; Claim counts a handle, whose
 * disposal comes back through Release, while Keep marks the value to stay. Disposing the shelf
 * disposes the values whatever their counts.
 */
using System.Reflection;

namespace Gloamtide.Engine;

/// <summary>The loaded assets of one type, each with the count of its claims.</summary>
internal sealed class AssetShelf<T> : IDisposable
    where T : class
{
    private readonly List<IAssetSource<T>> _sources = [];
    private readonly Dictionary<string, Loaded> _loaded = [];

    public AssetShelf(Host host)
    {
        if (typeof(T).GetCustomAttribute<AssetSourceAttribute>() is { } declared)
            Add((IAssetSource<T>)SystemFactory.Create(declared.Source, host));
    }

    /// <summary>
    /// Find stops at the first match, so inserting at the front lets a later source override an
    /// earlier one; the declared source, added in the constructor, is asked last.
    /// </summary>
    public void Add(IAssetSource<T> source) => _sources.Insert(0, source);

    public bool Exists(string address) => _loaded.ContainsKey(address) || FindSource(address) is not null;

    public T Keep(string address)
    {
        var loaded = GetOrLoad(address);
        loaded.IsKept = true;
        return loaded.Value;
    }

    public AssetHandle<T> Claim(string address)
    {
        var loaded = GetOrLoad(address);
        loaded.Claims++;
        return new AssetHandle<T>(this, address, loaded.Value);
    }

    public async Task<AssetHandle<T>> ClaimAsync(string address, CancellationToken cancellation)
    {
        // An address at hand, or a source that must not load on a worker, skips the await and goes
        // straight to Claim, which loads on the calling thread if it has to.
        if (!_loaded.ContainsKey(address) && SourceOf(address) is { LoadsOnWorker: true } source)
        {
            var value = await Wait.OnWorker(() => source.Load(address), cancellation);

            // Somebody else may have loaded it in the meantime.
            if (!_loaded.TryAdd(address, new Loaded(value)) && !ReferenceEquals(_loaded[address].Value, value))
                (value as IDisposable)?.Dispose();
        }

        cancellation.ThrowIfCancellationRequested();
        return Claim(address);
    }

    public void Release(string address)
    {
        // The count drops before IsKept is looked at, so it stays right for kept assets too. With
        // two claims, the first release leaves 1 and returns; the second reaches 0 and unloads.
        if (!_loaded.TryGetValue(address, out var loaded) || --loaded.Claims > 0 || loaded.IsKept)
            return;

        _loaded.Remove(address);
        (loaded.Value as IDisposable)?.Dispose();
    }

    public void Dispose()
    {
        foreach (var loaded in _loaded.Values)
            (loaded.Value as IDisposable)?.Dispose();
        _loaded.Clear();
    }

    private Loaded GetOrLoad(string address)
    {
        // If finding or loading throws, nothing is stored, and the next request tries again.
        if (!_loaded.TryGetValue(address, out var loaded))
            _loaded[address] = loaded = new Loaded(SourceOf(address).Load(address));
        return loaded;
    }

    private IAssetSource<T>? FindSource(string address) => _sources.Find(source => source.Exists(address));

    private IAssetSource<T> SourceOf(string address) =>
        FindSource(address) ?? throw new AssetNotFoundException(typeof(T), address);

    private sealed class Loaded(T value)
    {
        public T Value => value;
        public int Claims { get; set; }
        public bool IsKept { get; set; }
    }
}
