using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

/// <summary>What an observer may ask of the transactions of one commit.</summary>
public static class TransactionObserverExtensions
{
    public static bool Has<T>(this IReadOnlyCollection<TransactionBase> batch)
        where T : class => batch.Has<T>(out _);

    /// <summary>Finds the first transaction of a type.</summary>
    public static bool Has<T>(this IReadOnlyCollection<TransactionBase> batch, [NotNullWhen(true)] out T? result)
        where T : class => (result = batch.OfType<T>().FirstOrDefault()) is not null;

    /// <summary>Whether the item's amount may have changed. Any rule can pay or reward, so no batch is ruled out.</summary>
    public static bool HasSpendOrAddItem(this IReadOnlyCollection<TransactionBase> batch, int itemId) => true;
}
