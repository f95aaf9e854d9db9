namespace Gloamtide.Engine;

/// <summary>One claim on a loaded asset. The asset is unloaded when its last claim is disposed.</summary>
public sealed class AssetHandle<T> : IDisposable
    where T : class
{
    private AssetShelf<T>? _shelf;

    internal AssetHandle(AssetShelf<T> shelf, string address, T value) =>
        (_shelf, Address, Value) = (shelf, address, value);

    public string Address { get; }
    public T Value { get; }
    public bool IsValid => _shelf is not null;

    public void Dispose()
    {
        _shelf?.Release(Address);
        _shelf = null;
    }
}
