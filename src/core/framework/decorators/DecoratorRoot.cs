namespace Gloamtide.Framework;

/// <summary>The head of a chain of decorators: it holds the base value.</summary>
public sealed class DecoratorRoot<T>(T val) : IDecoratorInternal<T>
{
    private const string NoPrev = "Decorator root doesn't have prev";

    public T Value { get; } = val;

    public IDecoratorInternal<T>? Prev
    {
        get => throw new InvalidOperationException(NoPrev);
        set => throw new InvalidOperationException(NoPrev);
    }

    public IDecoratorInternal<T>? Next { get; set; }
}
