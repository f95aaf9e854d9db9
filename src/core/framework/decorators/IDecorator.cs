namespace Gloamtide.Framework;

/// <summary>One link of a chain of modifiers. The value of the last link is the final one.</summary>
public interface IDecorator<out T>
{
    T Value { get; }
}

public interface IDecoratorInternal<T> : IDecorator<T>
{
    IDecoratorInternal<T>? Prev { get; set; }
    IDecoratorInternal<T>? Next { get; set; }
}
