/*
 * Keeps a stack of equal arrays that callers borrow with Rent and hand back with Return. The
 * constructor fills it to Capacity. When it runs empty, Rent allocates a new array instead of
 * waiting. The lock guards the stack alone, so allocating and clearing happen outside it.
 */
namespace Gloamtide.GameData;

/// <summary>Lends arrays of one length, all made in advance. Unless it clears them, they come as they were left.</summary>
public sealed class FixedArrayPool<T>
{
    private readonly bool _clearOnReturn;
    private readonly Stack<T[]> _stack;
    private readonly Lock _sync = new();

    public FixedArrayPool(int length, int maxCount, bool clearOnReturn)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxCount);
        Length = length;
        Capacity = maxCount;
        _clearOnReturn = clearOnReturn;
        _stack = new(Enumerable.Range(0, maxCount).Select(_ => new T[length]));
    }

    public int Length { get; }

    public int Capacity { get; }

    public T[] Rent()
    {
        lock (_sync)
        {
            if (_stack.TryPop(out var array))
                return array;
        }
        return new T[Length];
    }

    public void Return(T[]? array)
    {
        if (array is null)
            return;
        if (array.Length != Length)
            throw new ArgumentException($"Invalid array length {array.Length}, expected {Length}");
        // Clearing must come before the push, since another thread may rent the array as soon as
        // it is on the stack.
        if (_clearOnReturn)
            Array.Clear(array);

        lock (_sync)
        {
            // Extra arrays made by Rent are dropped here: with a capacity of 2 and three arrays
            // out, the third to return is not kept.
            if (_stack.Count < Capacity)
                _stack.Push(array);
        }
    }
}
