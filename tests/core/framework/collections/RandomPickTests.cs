/*
 * Pins the seeded draws from collections: the plain pick, the weighted pick and the shuffle of a
 * dictionary's values. The seeds are fixed, so a draw repeats exactly and both single elements and
 * overall odds can be asserted. Entry carries nothing but a weight.
 */
namespace Gloamtide.Tests;

public sealed class RandomPickTests
{
    /// <summary>
    /// The product wraps in 32 bits, which scatters the consecutive numbers 1 to 4000 over the
    /// range of uint.
    /// </summary>
    private static readonly uint[] Seeds = [.. Enumerable.Range(1, 4000).Select(i => (uint)i * 2654435761)];

    [Theory]
    [InlineData(123456789, 6)]
    [InlineData(1, 0)]
    public void A_seed_picks_the_same_element_from_a_list_and_from_a_query(uint seed, int expected)
    {
        List<int> list = [.. Enumerable.Range(0, 10)];

        Assert.Equal(expected, list.Random(seed));
        Assert.Equal(expected, list.Where(_ => true).Random(seed));
    }

    [Fact]
    public void Weights_set_the_odds()
    {
        Entry[] entries = [new(1), new(0), new(3)];

        var picks = Seeds.CountBy(seed => entries.WeightedRandom(seed).Weight).ToDictionary();

        Assert.DoesNotContain(0, picks);
        // Weight 3 out of a total of 4 should take about 3000 of the 4000 draws; 100 either way is
        // left for chance.
        Assert.InRange(picks[3], 2900, 3100);
    }

    [Fact]
    public void A_draw_from_nothing_fails_except_from_a_query()
    {
        // An empty query gives null, while the empty list below throws.
        Assert.Null(
            new Entry[] { new(1) }
                .Where(_ => false)
                .Random(1)
        );
        Assert.Throws<InvalidOperationException>(() => new List<Entry>().Random(1));
        Assert.Throws<InvalidOperationException>(() => new Entry[] { new(0) }.WeightedRandom(1));
        Assert.Throws<ArgumentException>(() => new Entry[] { new(5), new(-1) }.WeightedRandom(1));
    }

    [Fact]
    public void A_shuffle_deals_the_same_values_to_other_keys()
    {
        using var host = new HeadlessHost();
        var dealt = Enumerable.Range(0, 20).ToDictionary(key => key);

        dealt.ShuffleValues(seed: 7);

        Assert.NotEqual(dealt.Keys, dealt.Values.AsEnumerable());
        Assert.Equal(dealt.Keys, dealt.Values.Order());
    }

    private sealed record Entry(int Weight) : IWeightRandomEntity;
}
