namespace Gloamtide.Storage;

/// <summary>The matching transactions of one commit, in finishing order. Valid only during the call that delivers it.</summary>
public readonly struct BatchInfo<T>(ITransaction[]? buffer, int count)
    where T : ITransaction
{
    public int Count { get; } = buffer is null ? 0 : Math.Max(count, 0);

    public Enumerator GetEnumerator() => new(buffer.AsSpan(0, Count));

    public ref struct Enumerator(ReadOnlySpan<ITransaction> transactions)
    {
        private ReadOnlySpan<ITransaction>.Enumerator _cursor = transactions.GetEnumerator();

        public T Current => (T)_cursor.Current;

        public bool MoveNext() => _cursor.MoveNext();
    }
}
