/*
 * Picks one element of a sequence, evenly or by weight. Each draw asks SeededRandom.Below for a
 * number, which serves as an index or as a place along the summed weights. A nonzero seed repeats
 * its pick only while the elements, their order and their weights stay the same.
 */
namespace Gloamtide.Framework;

/// <summary>An entry of a weighted draw.</summary>
public interface IWeightRandomEntity
{
    int Weight { get; }
}

/// <summary>Random picks. Seed 0 draws from <see cref="Rng"/>; any other seed always gives the same pick.</summary>
public static class CollectionExtensions
{
    private const string EmptyCollection = "Collection should contain at least one element.";

    public static T Random<T>(this IReadOnlyList<T> list, uint seed = 0)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count > 0
            ? list[SeededRandom.Below(list.Count, seed)]
            : throw new InvalidOperationException(EmptyCollection);
    }

    /// <summary>Picks as from a list, except that an empty query gives the default.</summary>
    public static T? Random<T>(this IEnumerable<T> enumerable, uint seed = 0)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        // A sequence that is itself a list goes to the overload above, so an empty one throws;
        // only other sequences give the default.
        if (enumerable is IReadOnlyList<T> list)
            return list.Random(seed);

        IReadOnlyList<T> items = [.. enumerable];
        return items.Count > 0 ? items.Random(seed) : default;
    }

    public static T WeightedRandom<T>(this IEnumerable<T> enumerable, uint seed = 0)
        where T : IWeightRandomEntity
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        var items = enumerable as IReadOnlyList<T> ?? [.. enumerable];
        if (items.Count == 0)
            throw new InvalidOperationException(EmptyCollection);
        if (items.Any(item => item.Weight < 0))
            throw new ArgumentException("Weights cannot be negative.");

        // Sum is checked, so weights that add up past int.MaxValue throw an OverflowException.
        var total = items.Sum(item => item.Weight);
        if (total == 0)
            throw new InvalidOperationException("Total weight must be positive.");

        // Weights 2, 0, 3 give rolls 0 to 4. A roll of 2 drops to 0, stays there, then falls to -3
        // and picks the third; the strict test below never picks a weight of 0.
        var roll = SeededRandom.Below(total, seed);
        foreach (var item in items)
        {
            roll -= item.Weight;
            if (roll < 0)
                return item;
        }
        throw new InvalidOperationException("No item was selected. This should not happen.");
    }
}
