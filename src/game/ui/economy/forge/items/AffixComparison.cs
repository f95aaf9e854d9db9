namespace Gloamtide.UI;

/// <param name="CompareResult">The sign of this value against the other item's; 0 also when only this item has it.</param>
public readonly record struct ComparedAffix(AffixModification Affix, int CompareResult = 0);

/// <summary>
/// The affixes of two items, a row to a type and lined up: first those that differ, then those that are equal, then
/// those that only one item has.
/// </summary>
public sealed record AffixComparison(IReadOnlyList<ComparedAffix> Old, IReadOnlyList<ComparedAffix> New)
{
    public static AffixComparison CompareAffixes(
        IEnumerable<AffixModification> oldAffixes,
        IEnumerable<AffixModification> newAffixes
    )
    {
        var (olds, news) = (CombineAffixesByType(oldAffixes), CombineAffixesByType(newAffixes));
        var shared = news.Join(olds, TypeOf, TypeOf, (fresh, old) =>
                (New: fresh, Old: old, Order: Compare(fresh.Value, old.Value))
            )
            .OrderBy(pair => pair.Order == 0)
            .ToList();

        // Values that count as equal may still differ in a last digit, so both cards show the same one.
        return new(
            [.. shared.Select(pair => new ComparedAffix(pair.Old, -pair.Order)), .. Unmatched(olds, news)],
            [
                .. shared.Select(pair => new ComparedAffix(pair.Order == 0 ? pair.Old : pair.New, pair.Order)),
                .. Unmatched(news, olds),
            ]
        );
    }

    /// <summary>
    /// Whether the new item is higher in at least as many of the rows that the two share as the worn one is: the
    /// choice that the window lights. Its arrows show the same.
    /// </summary>
    public bool IsNewBetter => New.Count(row => row.CompareResult > 0) >= New.Count(row => row.CompareResult < 0);

    private static AffixType TypeOf(AffixModification affix) => affix.Type;

    private static int Compare(Digit fresh, Digit old) =>
        fresh.CompareTo(old, mantissaDigits: Math.Max(3, 2 - fresh.Exp));

    private static IEnumerable<ComparedAffix> Unmatched(
        List<AffixModification> affixes,
        List<AffixModification> others
    ) => affixes.ExceptBy(others.Select(TypeOf), TypeOf).Select(affix => new ComparedAffix(affix));

    private static List<AffixModification> CombineAffixesByType(IEnumerable<AffixModification> affixes)
    {
        var combinedAffixes = new List<AffixModification>();
        foreach (var group in affixes.GroupBy(TypeOf))
        {
            if (AffixModification.TryCombine([.. group], out var combined))
                combinedAffixes.Add(combined);
            else
                Log.Error($"Could not combine affixes for type {group.Key}");
        }

        return combinedAffixes;
    }
}
