namespace Gloamtide.Battle;

/// <summary>Spare lists for work that ends within one call. Main thread only.</summary>
public static class ListCache<T>
{
    private const int InitialCapacity = 8;

    private static readonly Stack<List<T>> Spare = new();

    public static List<T> Get() => Spare.TryPop(out var list) ? list : new(InitialCapacity);

    public static void Release(List<T> list)
    {
        list.Clear();
        Spare.Push(list);
    }
}
