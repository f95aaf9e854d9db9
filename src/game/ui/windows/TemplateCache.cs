namespace Gloamtide.UI;

/// <summary>The templates that a window host has loaded, by address.</summary>
internal sealed class TemplateCache : IDisposable
{
    private readonly Dictionary<string, AssetHandle<Template>> _handles = [];

    public async Task<Template> Get(string address)
    {
        if (_handles.TryGetValue(address, out var cached))
            return cached.Value;

        var handle = await Assets.LoadAsync<Template>(address);
        // Another call may have loaded it in the meantime.
        if (!_handles.TryAdd(address, handle))
            handle.Dispose();
        return handle.Value;
    }

    public void Release(string address)
    {
        if (_handles.Remove(address, out var handle))
            handle.Dispose();
    }

    public void Dispose()
    {
        foreach (var handle in _handles.Values)
            handle.Dispose();
        _handles.Clear();
    }
}
