/*
 * Computes a link's value on demand by pulling from the link before it, back to the root, so
 * reading the last link runs the whole chain.
 */
namespace Gloamtide.Framework;

/// <summary>Modifies the value of the link before it, anew only when that changes. Disposing unlinks it.</summary>
public abstract class DecoratorBase<T> : IDecoratorInternal<T>, IDisposable
{
    private (T Input, T Output)? _cache;

    public IDecoratorInternal<T>? Prev { get; set; }

    public IDecoratorInternal<T>? Next { get; set; }

    public T Value
    {
        get
        {
            if (Prev is null)
                throw new InvalidOperationException("Current decorator hasn't prev element to compute value!");

            var value = Prev.Value;
            if (!IsActive)
                return value;

            // Only the input is compared: if Modify reads other state, a change there goes unseen
            // until the input changes. The tuple takes the input before Modify can assign to it.
            if (_cache is not { } cached || !EqualityComparer<T>.Default.Equals(cached.Input, value))
                _cache = (value, Modify(ref value));
            return _cache.Value.Output;
        }
    }

    protected virtual bool IsActive => true;

    public void Dispose()
    {
        Prev?.Next = Next;
        Next?.Prev = Prev;
        Prev = Next = null;
    }

    protected abstract T Modify(ref T value);
}
