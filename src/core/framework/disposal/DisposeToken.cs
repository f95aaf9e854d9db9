namespace Gloamtide.Framework;

/// <summary>The handle of a subscription: disposing it runs <see cref="OnDispose"/>, once.</summary>
public sealed class DisposeToken(object? context = null) : IDisposable
{
    public Action? OnDispose { get; set; }

    /// <summary>Whoever issued the token; it tells tokens apart in a debugger.</summary>
    public object? Context { get; } = context;

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        OnDispose?.Invoke();
    }
}
