/*
 * Prices tap levels through configured expressions and finds how many a sum of money buys. The
 * search and the final price share BatchCost, so a count found affordable here is charged at the
 * same figure.
 */
namespace Gloamtide.Model;

/// <summary>What tap levels cost, one at a time and in batches.</summary>
internal sealed class TapPrices(LibConsts consts, IAffixes affixes, IExpressionExecutor executor)
{
    /// <summary>
    /// Limits a single purchase, and keeps currentLevel plus the batch within int.
    /// </summary>
    private const int MaxBatch = 10000;

    public Digit GetLevelUpgradeCost(int level) =>
        affixes.Modify(consts.GetTapUpgradeCost(level, executor), [AffixType.AllUpgradeCost, AffixType.TapUpgradeCost]);

    public Digit GetBatchUpgradeCost(int currentLevel, int levels) =>
        BatchCost(GetLevelUpgradeCost(currentLevel), currentLevel, levels);

    /// <summary>The most levels, up to a limit, that the money pays for.</summary>
    public int GetAffordableLevels(Digit money, int currentLevel, int limit)
    {
        if (money <= Digit.Zero || currentLevel > int.MaxValue - MaxBatch)
            return 0;

        // Computed once, because the binary search prices many batch sizes from the same starting
        // level.
        var first = GetLevelUpgradeCost(currentLevel);
        return AffordableLevels.Find(Math.Min(limit, MaxBatch), money, levels =>
            BatchCost(first, currentLevel, levels)
        );
    }

    private Digit BatchCost(Digit first, int currentLevel, int levels)
    {
        // A single level skips the batch expression and is rounded down: a price of 10.7 is
        // charged as 10.
        if (levels == 1)
            return first.Floor();

        var variables = new LocalVariableProvider(
            new("a_cost", first),
            new("N", levels),
            new("current_tap_level", currentLevel)
        );
        return executor.Execute(consts.TapConfig.CostBatch, variables).Floor();
    }
}
