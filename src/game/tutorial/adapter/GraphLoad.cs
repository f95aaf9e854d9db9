namespace Gloamtide.Tutorial;

/// <summary>The load of one graph by its address, which one task's graph object holds until it is destroyed.</summary>
internal sealed class GraphLoad
{
    private AssetHandle<Graph>? _handle;
    private bool _released;

    public GraphLoad(string address) => _ = Load(address);

    public bool IsDone { get; private set; }

    /// <summary>False once released, and after a failed load.</summary>
    public bool IsValid => !_released && (!IsDone || _handle is not null);

    /// <summary>Null while loading, after a failure and once released.</summary>
    public Graph? Graph => _handle is { IsValid: true } handle ? handle.Value : null;

    public void Release()
    {
        _released = true;
        _handle?.Dispose();
    }

    private async Task Load(string address)
    {
        try
        {
            _handle = await Assets.LoadAsync<Graph>(address);
            if (_released)
                _handle.Dispose();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
        IsDone = true;
    }
}
