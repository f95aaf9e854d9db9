/*
 * Each array is either in the stack for its exact length or in Busy, and it moves between them
 * only under Gate.
 */
namespace Gloamtide.Framework;

/// <summary>Lends out cleared arrays of an exact length. Safe on any thread.</summary>
public static class ArrayPool<T>
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<int, Stack<T[]>> FreeByLength = [];
    private static readonly HashSet<T[]> Busy = [];

    public static T[] New(int length)
    {
        lock (Gate)
        {
            if (!FreeByLength.TryGetValue(length, out var free))
                FreeByLength[length] = free = [];

            var array = free.TryPop(out var pooled) ? pooled : new T[length];
            Busy.Add(array);
            return array;
        }
    }

    public static void Free(T[] array)
    {
        lock (Gate)
        {
            // The set matches by reference, so a foreign array or a second Free throws before
            // anything changes.
            if (!Busy.Remove(array))
                throw new ArgumentException("The array to free is not in use by the pool.", nameof(array));

            // Clearing here lets New return a pooled array untouched.
            Array.Clear(array);
            FreeByLength[array.Length].Push(array);
        }
    }
}
