/*
 * Builds chains of decorators: a plain value becomes the root, and further links are appended one
 * at a time.
 */
namespace Gloamtide.Framework;

public static class DecoratorExtensions
{
    public static IDecorator<T> AsDecorator<T>(this T value) => new DecoratorRoot<T>(value);

    /// <summary>Links <paramref name="next"/> behind <paramref name="current"/> and returns it.</summary>
    public static IDecorator<T> DecorateWith<T>(this IDecorator<T> current, IDecorator<T> next)
    {
        var (before, after) = ((IDecoratorInternal<T>)current, (IDecoratorInternal<T>)next);
        // Both checks come before either link is written, so a refused call changes nothing. A
        // root passed as next also throws, from its Prev getter, so it can only head a chain.
        if (before.Next is not null)
            throw new InvalidOperationException("Next object already exists for current decorator");
        if (after.Prev is not null)
            throw new InvalidOperationException("Prev object already exists for next decorator");

        after.Prev = before;
        before.Next = after;
        return next;
    }
}
