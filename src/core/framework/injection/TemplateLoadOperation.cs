using System.Runtime.CompilerServices;

namespace Gloamtide.Framework;

/// <summary>The load of one template. Awaiting it never throws: ask <see cref="Succeeded"/> afterwards.</summary>
public sealed class TemplateLoadOperation
{
    private readonly TaskCompletionSource _ended = new();
    private bool _released;

    internal TemplateLoadOperation(string address)
    {
        Address = address;
        _ = Load();
    }

    public string Address { get; }

    /// <summary>Null while loading and after a failure.</summary>
    public AssetHandle<Template>? Handle { get; private set; }

    public Template? Result => Handle is { IsValid: true } ? Handle.Value : null;

    public bool Succeeded => Result is not null;

    /// <summary>False once the load was released.</summary>
    public bool IsValid => Handle?.IsValid ?? !_released;

    public TaskAwaiter GetAwaiter() => _ended.Task.GetAwaiter();

    /// <summary>Gives the template up, also when it has yet to arrive; whoever awaits it goes on at once.</summary>
    public void Release()
    {
        _released = true;
        Handle?.Dispose();
        _ended.TrySetResult();
    }

    private async Task Load()
    {
        try
        {
            Handle = await Assets.LoadAsync<Template>(Address);
            if (_released)
                Handle.Dispose();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
        _ended.TrySetResult();
    }
}
