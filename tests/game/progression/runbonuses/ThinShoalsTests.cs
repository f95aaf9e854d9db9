namespace Gloamtide.Tests;

/// <summary>The card that thins the foes before each boss, against each level's own count.</summary>
public sealed class ThinShoalsTests
{
    private const int CardId = 13;

    [Theory]
    [InlineData(RarityExtended.Common)]
    [InlineData(RarityExtended.Rare)]
    [InlineData(RarityExtended.Epic)]
    [InlineData(RarityExtended.Divine)]
    public void Each_level_loses_at_most_as_many_foes_as_the_card_says_and_keeps_as_many_as_it_says(
        RarityExtended rarity
    )
    {
        var levels = LevelsOfEachSegment();
        var own = CountsWithoutTheCard(levels);

        using var run = CardRun.OfShipped(CardId, rarity, firstLevel: 1);
        run.Runtime.Reconcile();
        var (fewer, least) = SaidOnTheCard(run, rarity);
        var shown = levels.Select(level =>
        {
            run.Save.ReachLevel(level);
            return $"{level}: {run.Save.Session.Stages}";
        });

        Assert.Equal(levels.Select(level => $"{level}: {Math.Max(least, own[level] - fewer)}"), shown);
        Assert.Contains($"MonsterCountOverride {fewer}", run.InForce);
        Assert.Empty(run.Save.Host.Errors);
    }

    /// <summary>The first and last level of each segment of the enemies' formulas, and one far into the last.</summary>
    private static int[] LevelsOfEachSegment()
    {
        using var save = new TestSave();
        var bounds = save.Consts.EnemiesConfig.Overrides.Keys.Order().ToArray();
        return [1, .. bounds.SelectMany(bound => new[] { bound, bound + 1 }), bounds[^1] + 50];
    }

    /// <summary>What the stage counter of a first run shows at each of the levels.</summary>
    private static Dictionary<int, int> CountsWithoutTheCard(int[] levels)
    {
        using var save = new TestSave();
        var counts = new Dictionary<int, int>();
        foreach (var level in levels)
        {
            save.ReachLevel(level);
            counts[level] = save.Session.Stages;
        }
        Assert.Empty(save.Host.Errors);
        return counts;
    }

    /// <summary>How many foes fewer the card promises at most, and how few it says are always left.</summary>
    private static (int Fewer, int Least) SaidOnTheCard(CardRun run, RarityExtended rarity)
    {
        run.Save.Run(new SetLanguageTransaction { Language = SystemLanguage.English });
        var card = run.Save.Get<LibRunBonuses>()[CardId];
        var text = run.Save.Get<IRunBonusLocaleFormatter>().FormatLocale(card.Description, card, (int)rarity, null);
        var said = System.Text.RegularExpressions.Regex.Match(
            text,
            @"^Foes before each boss: up to (\d+) fewer, never fewer than (\d+)\.$"
        );
        Assert.True(said.Success, text);
        return (Number(said.Groups[1].Value), Number(said.Groups[2].Value));

        static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }
}
