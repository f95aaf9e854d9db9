/*
 * Feeds two affix lists, worn first and offered second, to CompareAffixes and checks the rows, the
 * verdict and the error path. Parse and Percent build the input, and Rows flattens the output into
 * tuples that compare by value. A tie goes to the new item: one higher row against one higher row
 * gives true, one against two gives false.
 */
using System.Globalization;
using static Gloamtide.GameData.AffixType;

namespace Gloamtide.Tests;

public sealed class AffixComparisonTests
{
    [Fact]
    public void Rows_line_up_as_different_then_equal_then_unshared()
    {
        // TapDamage is given twice on the new side, so its row must hold the sum 6 + 6 = 12, which
        // beats 10. AllGold differs by 0.0001 and must count as equal.
        var comparison = AffixComparison.CompareAffixes(
            [Percent(BossGold, 1), Percent(AllGold, 5), Percent(TapDamage, 10), Percent(BossDamage, 8)],
            [
                Percent(AllGold, 5.0001),
                Percent(FairyGold, 2),
                Percent(BossDamage, 3),
                Percent(TapDamage, 6),
                Percent(TapDamage, 6),
            ]
        );

        Assert.Equal(
            [(BossDamage, 8, 1), (TapDamage, 10, -1), (AllGold, 5, 0), (BossGold, 1, 0)],
            Rows(comparison.Old)
        );
        // AllGold went in as 5.0001 and comes out as 5, though Rows keeps six decimals, so the
        // difference is gone before Rows rounds. Shared types stand at the same index on both
        // sides; BossGold and FairyGold share the last place without being compared.
        Assert.Equal(
            [(BossDamage, 3, -1), (TapDamage, 12, 1), (AllGold, 5, 0), (FairyGold, 2, 0)],
            Rows(comparison.New)
        );
    }

    // The window lights the new item's button when it is higher in at least as many shared rows as the worn one;
    // rows that only one item has, or equal ones, do not count.
    [Theory]
    [InlineData("TapDamage 10", "TapDamage 12", true)]
    [InlineData("TapDamage 12", "TapDamage 10", false)]
    [InlineData("TapDamage 10, AllGold 5", "TapDamage 12, AllGold 4", true)]
    [InlineData("TapDamage 10, AllGold 5, BossDamage 3", "TapDamage 12, AllGold 4, BossDamage 2", false)]
    [InlineData("TapDamage 10, AllGold 5", "TapDamage 10, AllGold 5, BossGold 9", true)]
    [InlineData("TapDamage 10, BossGold 9", "TapDamage 9, AllGold 50, FairyGold 50", false)]
    [InlineData("", "TapDamage 1", true)]
    public void The_new_item_is_the_better_one_when_more_of_its_rows_are_higher(
        string worn,
        string offered,
        bool isNewBetter
    ) => Assert.Equal(isNewBetter, AffixComparison.CompareAffixes(Parse(worn), Parse(offered)).IsNewBetter);

    [Fact]
    public void A_type_that_cannot_be_summed_is_reported_and_left_out()
    {
        // The host has to exist before the comparison runs, because the reported error is read
        // back from its list.
        using var host = new HeadlessHost();

        var comparison = AffixComparison.CompareAffixes(
            [],
            [Percent(AllGold, 5), Percent(AllGold, 2) with { AffixOp = AffixOp.Multiplication }, Percent(TapDamage, 1)]
        );

        // AllGold has one Percent and one Multiplication entry, so the whole type is dropped, not
        // just the second entry. TapDamage has no partner in the empty old list and gets 0.
        Assert.Equal([(TapDamage, 1, 0)], Rows(comparison.New));
        Assert.Contains("AllGold", Assert.Single(host.Errors).ToString());
    }

    /// <summary>
    /// Removing empty entries turns "" into an empty array; without it the single empty part would
    /// have no number at index 1. The invariant culture keeps the parsing independent of the
    /// machine.
    /// </summary>
    private static AffixModification[] Parse(string affixes) =>
        [
            .. affixes
                .Split(", ", StringSplitOptions.RemoveEmptyEntries)
                .Select(affix => affix.Split(' '))
                .Select(parts =>
                    Percent(Enum.Parse<AffixType>(parts[0]), double.Parse(parts[1], CultureInfo.InvariantCulture))
                ),
        ];

    private static AffixModification Percent(AffixType type, double value) =>
        new(AffixScope.Session, type, AffixOp.Percent, value);

    private static (AffixType, double, int)[] Rows(IEnumerable<ComparedAffix> rows) =>
        [.. rows.Select(row => (row.Affix.Type, Math.Round((double)row.Affix.Value, 6), row.CompareResult))];
}
