/*
 * Checks how DropSplit breaks a reward into drops, each written as a letter for the item and a
 * whole count. Reward numbers the items from 1 and Describe turns id 1 into 'a'.
 */
namespace Gloamtide.Tests;

public sealed class DropSplitTests
{
    /// <summary>
    /// 23 becomes three 3s and seven 2s, larger drops first. Three items of 5 share ten drops as 4,
    /// 3 and 3. Amounts of 0.5 and -4 get no drop, while eleven items get eleven.
    /// </summary>
    [Theory]
    [InlineData("a1 a1 a1", 3.5)]
    [InlineData("a3 a3 a3 a2 a2 a2 a2 a2 a2 a2", 23.0)]
    [InlineData("a11 a11 a11 a11 a11 a11 a11 a11 a11 b1", 99.0, 1.0)]
    [InlineData("a2 a1 a1 a1 b2 b2 b1 c2 c2 c1", 5.0, 5.0, 5.0)]
    [InlineData("c2 c2 c2 c2 c2 c2 c2 c2 c2 c2", 0.5, -4.0, 20.0)]
    [InlineData("a9 b9 c9 d9 e9 f9 g9 h9 i9 j9 k9", 9.0, 9.0, 9.0, 9.0, 9.0, 9.0, 9.0, 9.0, 9.0, 9.0, 9.0)]
    public void A_boosts_reward_is_split_in_proportion(string drops, params double[] amounts) =>
        Assert.Equal(drops, Describe(DropSplit.InProportion(Reward(amounts))));

    /// <summary>
    /// The 3 fills only three drops, so b takes the other seven: 2 * 15 + 5 * 14 = 100.
    /// </summary>
    [Theory]
    [InlineData("a1 b15 a1 b15 a1 b14 b14 b14 b14 b14", 3.0, 100.0)]
    [InlineData("", 0.5)]
    public void A_prestiges_items_take_turns(string drops, params double[] amounts) =>
        Assert.Equal(drops, Describe(DropSplit.InTurns(Reward(amounts))));

    [Fact]
    public void A_huge_reward_loses_nothing()
    {
        var amount = new Digit(7.3, 400);

        var drops = DropSplit.InTurns(new Items(1, amount));

        Assert.Equal(10, drops.Count);
        // The sum stays in Digit, without the ToInt that Describe uses.
        Assert.Equal(0, amount.CompareTo(drops.Aggregate(Digit.Zero, (sum, drop) => sum + drop.Count)));
    }

    private static Items Reward(double[] amounts) => new(amounts.Select((amount, i) => new Item(i + 1, amount)));

    private static string Describe(List<Item> drops) =>
        string.Join(' ', drops.Select(drop => $"{(char)('a' + drop.Id - 1)}{drop.Count.ToInt()}"));
}
