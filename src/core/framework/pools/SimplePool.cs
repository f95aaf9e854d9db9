namespace Gloamtide.Framework;

/// <summary>A stack of reusable objects that passes over nodes and components destroyed while they were in it.</summary>
public sealed class SimplePool<T>
    where T : class
{
    private readonly Stack<T> _pooled = new();
    private readonly Func<T> _createFunc;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T> _onDestroy;

    /// <summary>No callback runs on the <paramref name="prewarmSize"/> objects that are made at once.</summary>
    public SimplePool(
        Func<T> createFunc,
        Action<T>? onGet = null,
        Action<T>? onRelease = null,
        Action<T>? onDestroy = null,
        int prewarmSize = 20
    )
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        (_createFunc, _onGet, _onRelease, _onDestroy) = (createFunc, onGet, onRelease, onDestroy ?? DestroyNode);
        Prewarm(prewarmSize);
    }

    public T Get()
    {
        while (_pooled.TryPop(out var pooled))
        {
            if (IsAlive(pooled) && IsAlive(HandOut(pooled)))
                return pooled;
        }

        var made = HandOut(_createFunc());
        return IsAlive(made) ? made : HandOut(_createFunc());
    }

    public void Release(T obj)
    {
        if (!IsAlive(obj))
            return;
        _onRelease?.Invoke(obj);
        Keep(obj);
    }

    /// <summary>Destroys what is in the pool; objects that are handed out stay with their holders.</summary>
    public void Clear()
    {
        while (_pooled.TryPop(out var pooled))
        {
            if (IsAlive(pooled))
                _onDestroy(pooled);
        }
    }

    private void Prewarm(int count)
    {
        for (var i = 0; i < count; i++)
            Keep(_createFunc());
    }

    private void Keep(T obj)
    {
        if (IsAlive(obj))
            _pooled.Push(obj);
    }

    private T HandOut(T obj)
    {
        _onGet?.Invoke(obj);
        return obj;
    }

    private static bool IsAlive(T? obj) =>
        obj is not (null or Node { IsDestroyed: true } or Component { IsDestroyed: true });

    private static void DestroyNode(T obj) => (obj is Component component ? component.Node : obj as Node)?.Destroy();
}
