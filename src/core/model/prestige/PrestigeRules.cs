/*
 * Answers prestige questions from the game data's formulas and holds no state of its own: Steps
 * walks down from a level by repeated prestiges, and Reward prices the fall between two levels.
 */
namespace Gloamtide.Model;

/// <summary>When a prestige is possible, where it leads and what it pays.</summary>
internal sealed class PrestigeRules(LibConsts consts, IExpressionExecutor executor, IAffixes affixes)
{
    public int NearestLevel(int level) => consts.PrestigeConfig.GetNearestPrestigeLevel(executor, level);

    public int LevelAfter(int level) => consts.PrestigeConfig.GetLevelAfterPrestige(executor, level);

    public IReadOnlyList<PrestigeStep> Steps(int level)
    {
        var steps = new List<PrestigeStep>();
        // Each step must lower the level, which also ends the loop. If 100 leads to 40, and 40
        // lies below its nearest prestige level, the only step is 100 to 40.
        while (level >= NearestLevel(level) && LevelAfter(level) is var next && next < level)
        {
            steps.Add(new PrestigeStep(level, next));
            level = next;
        }
        return steps;
    }

    public IEnumerable<(Item Item, bool Visible)> Reward(int level, int targetLevel)
    {
        var variables = new LocalVariableProvider(new("current_level", level), new("target_level", targetLevel));
        foreach (var line in consts.PrestigeConfig.RewardItems)
        {
            // Relics are floored before the affixes and again after: 10.7 becomes 10, and if the
            // affixes make that 12.5, 12 is paid.
            var amount = executor.Execute(line.Formula, variables).Floor();
            if (line.Id == consts.RelicId)
                amount = affixes.Modify(amount, AffixType.PrestigeRelics).Floor();
            yield return (new Item(line.Id, amount), line.Visible);
        }
    }
}
