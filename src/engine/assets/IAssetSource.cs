namespace Gloamtide.Engine;

/// <summary>Finds and makes the assets of one type.</summary>
public interface IAssetSource<out T>
{
    /// <summary>Whether an awaited load may call <see cref="Load"/> on a worker thread.</summary>
    bool LoadsOnWorker => false;

    bool Exists(string address);

    T Load(string address);
}

/// <summary>Names the source of an asset type, so that nobody has to register it. It is made like a host system.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AssetSourceAttribute(Type source) : Attribute
{
    public Type Source => source;
}

/// <summary>No asset of the wanted type has that address.</summary>
public sealed class AssetNotFoundException(Type type, string address)
    : Exception($"There is no {type.Name} at the address \"{address}\".");
