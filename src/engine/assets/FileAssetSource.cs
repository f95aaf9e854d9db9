namespace Gloamtide.Engine;

/// <summary>
/// Assets that are files anywhere under one content folder; an address is a file's name without its extension.
/// Addresses are looked up and never joined to a path, so one from outside cannot reach another file.
/// </summary>
public class FileAssetSource<T> : IAssetSource<T>
{
    private readonly Dictionary<string, string> _paths = [];
    private readonly Func<string, T> _read;

    /// <param name="folder">Such as "art".</param>
    /// <param name="extension">Such as ".svg".</param>
    /// <param name="read">Makes the asset from the file at a path.</param>
    public FileAssetSource(string folder, string extension, Func<string, T> read)
    {
        _read = read;
        var root = ShippedFiles.PathOf(folder);
        if (!Directory.Exists(root))
            return;

        foreach (var path in Directory.EnumerateFiles(root, "*" + extension, SearchOption.AllDirectories))
        {
            var address = Path.GetFileNameWithoutExtension(path);
            if (!_paths.TryAdd(address, path))
                throw new InvalidDataException($"{path} and {_paths[address]} have the same address.");
        }
    }

    public bool LoadsOnWorker { get; init; }

    public IEnumerable<string> Addresses => _paths.Keys.Order(StringComparer.Ordinal);

    public bool Exists(string address) => _paths.ContainsKey(address);

    public string PathOf(string address) =>
        _paths.GetValueOrDefault(address) ?? throw new AssetNotFoundException(typeof(T), address);

    public T Load(string address) => _read(PathOf(address));
}
