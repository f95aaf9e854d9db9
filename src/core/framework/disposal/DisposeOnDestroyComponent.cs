namespace Gloamtide.Framework;

/// <summary>Ties handles to the life of a node. One that fails to dispose is logged and does not hold up the rest.</summary>
public sealed class DisposeOnDestroyComponent : Component
{
    private readonly HashSet<IDisposable> _disposables = [];
    private bool _disposed;

    /// <summary>A handle that comes too late is disposed at once.</summary>
    public void Add(IDisposable? disposable)
    {
        if (disposable is null)
            return;
        if (_disposed || IsDestroyed)
            DisposeSafely(disposable);
        else
            _disposables.Add(disposable);
    }

    public void Remove(IDisposable? disposable)
    {
        if (disposable is not null)
            _disposables.Remove(disposable);
    }

    public void DisposeNow()
    {
        _disposed = true;
        var disposables = _disposables.ToList();
        _disposables.Clear();
        disposables.ForEach(DisposeSafely);
    }

    protected override void OnDestroyed() => DisposeNow();

    private static void DisposeSafely(IDisposable disposable)
    {
        try
        {
            disposable.Dispose();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
