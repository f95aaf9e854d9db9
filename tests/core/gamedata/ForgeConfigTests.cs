namespace Gloamtide.Tests;

public sealed class ForgeConfigTests : RecordBench
{
    [Theory]
    [InlineData("{Common: 90, Uncommon: 10}", "{Common: 50, Uncommon: 40, Rare: 10}", 5, new[] { 73, 23, 4 })]
    [InlineData("{Common: 1, Uncommon: 1, Rare: 1}", "{common: 1, uncommon: 1, rare: 1}", 5, new[] { 34, 33, 33 })]
    [InlineData("{Common: 1}", "{Common: 5, Rare: 2}", 12, new[] { 5, 0, 2 })]
    public void Weights_between_two_levels_are_blended_and_made_to_sum_to_100(
        string first,
        string tenth,
        int level,
        int[] expected
    ) => Assert.Equal(expected, Forge(first, tenth).GetRarityValuesForLevel(level).Values.Take(3));

    [Theory]
    [InlineData("{Common: 70, Rare: 30}", 123456789u, RarityExtended.Common)]
    [InlineData("{Common: 50, Rare: 50}", 123456789u, RarityExtended.Rare)]
    [InlineData("{Common: -5, Epic: 1, Divine: 99}", 0u, RarityExtended.Epic)]
    [InlineData("{}", 123456789u, RarityExtended.Common)]
    public void A_stored_seed_always_rolls_the_same_rarity(string drop, uint seed, RarityExtended expected) =>
        Assert.Equal(expected, Forge(drop, "{}").GetRarityForLevel(1, seed));

    [Fact]
    public void A_level_that_the_data_lacks_falls_back_and_is_reported_once()
    {
        var forge = Forge("{}", "{}");

        Assert.Equal([10, 1, 1, 1, 10], ((int[])[10, 3, 3, 0, 12]).Select(forge.ResolveExistingLevelKey));

        var reports = LocalServices.Current.CrashReporter.Journal.Read().Select(entry => entry.ToString()).ToList();
        Assert.Equal(3, reports.Count);
        Assert.Contains("requested=3, resolved=1, min=1, max=10, count=2", reports[0]);
        Assert.Throws<InvalidOperationException>(() => new ForgeConfig().GetLevelDescriptionSafe(1));
    }

    private static ForgeConfig Forge(string first, string tenth) =>
        Read<ForgeConfig>($"{{by_level: {{'10': {{drop: {tenth}}}, '1': {{drop: {first}}}}}}}");
}
