/*
 * Drops entries that are not above zero, then lets Split turn the rest into single drops. A total
 * that fits the number of drops becomes drops of one. A larger one goes through Shares, which sets
 * the number of drops for each item, and Divide, which spreads the item's count over them.
 * InProportion splits all items together, while InTurns fixes the fairies for each item first and
 * splits it alone.
 */
namespace Gloamtide.Progression;

/// <summary>Divides a reward into whole drops, one for each fairy. A fraction that is left over gets none.</summary>
public static class DropSplit
{
    private const int MaxFairies = 10;

    /// <summary>Item by item, each with drops in proportion to its amount and at least one.</summary>
    public static List<Item> InProportion(Items reward) => Split(FilterPositive(reward), MaxFairies);

    /// <summary>The fairies dealt evenly over the items whatever their amounts, and the items taking turns.</summary>
    public static List<Item> InTurns(Items reward)
    {
        var entries = FilterPositive(reward);
        // OrderBy is stable, so first drops come before second ones in item order: three of A and
        // two of B give A, B, A, B, A.
        return
        [
            .. entries
                .Zip(DistributeFairies(entries), (entry, fairies) => fairies > 0 ? Split([entry], fairies) : [])
                .SelectMany(drops => drops.Index())
                .OrderBy(drop => drop.Index)
                .Select(drop => drop.Item),
        ];
    }

    private static List<Item> FilterPositive(Items reward) => [.. reward.Where(item => item.Count > Digit.Zero)];

    private static int[] DistributeFairies(List<Item> entries)
    {
        var fairies = new int[entries.Count];
        for (int pass = 0, dealt = 0; pass < MaxFairies; pass++)
        {
            for (var i = 0; i < entries.Count && dealt < MaxFairies; i++)
            {
                // Counts of 100, 3 and 1 end with 6, 3 and 1 fairies: an item drops out once the
                // pass number reaches its count.
                if (entries[i].Count > pass)
                    (fairies[i], dealt) = (fairies[i] + 1, dealt + 1);
            }
        }
        return fairies;
    }

    private static List<Item> Split(List<Item> entries, int drops)
    {
        var total = entries.Aggregate(Digit.Zero, (sum, entry) => sum + entry.Count);
        return total <= drops
            ? [.. entries.SelectMany(entry => Enumerable.Repeat(entry.WithCount(1), entry.Count.ToInt()))]
            : [.. entries.Zip(Shares(entries, total, drops), Divide).SelectMany(parts => parts)];
    }

    private static int[] Shares(List<Item> entries, Digit total, int drops)
    {
        // Counts of 90, 5 and 5 over ten drops start as 9, 1 and 1, since a small item is raised
        // to one.
        var shares = entries
            .Select(entry =>
                Math.Min(
                    Math.Max(1, (int)MathF.Round((float)(entry.Count / total * drops))),
                    Digit.Min(entry.Count, drops).ToInt()
                )
            )
            .ToArray();

        // That sum of 11 is cut to 8, 1 and 1. With more items than drops it stops at one each,
        // above the limit.
        while (shares.Sum() > drops && shares.Max() is > 1 and var largest)
            shares[Array.IndexOf(shares, largest)]--;

        Digit Excess(int i) => entries[i].Count - shares[i];
        // Rounding can also fall short: three items of 40 get 3 each, and the first takes the
        // tenth drop.
        while (
            shares.Sum() < drops
            && Enumerable.Range(0, shares.Length).MaxBy(Excess) is var richest
            && Excess(richest) > Digit.Zero
        )
            shares[richest]++;
        return shares;
    }

    private static IEnumerable<Item> Divide(Item entry, int drops)
    {
        if (drops == 0)
            return [];
        // 25 over ten drops gives 2 each with 5 left, so the first five drops hold 3.
        var each = (entry.Count / drops).Floor();
        var rest = (entry.Count - each * drops).ToInt();
        return Enumerable
            .Range(0, drops)
            .Select(i => entry.WithCount(i < rest ? each + 1 : each))
            .Where(drop => drop.Count > Digit.Zero);
    }
}
