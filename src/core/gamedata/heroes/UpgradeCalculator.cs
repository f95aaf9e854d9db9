/*
 * Prices a run of levels for one hero and finds how many of them a sum of money can buy. The price
 * comes from a single configured formula, and the search calls it repeatedly instead of inverting
 * it. The configuration is looked up at each use, not kept.
 */
namespace Gloamtide.GameData;

/// <summary>The price of one hero's levels.</summary>
public sealed class UpgradeCalculator
{
    private readonly IExpressionExecutor _expressionExecutor;
    private readonly Digit _baseCost;
    private readonly int _heroOrder;

    public UpgradeCalculator(Digit baseCost, IExpressionExecutor expressionExecutor, int heroOrder)
    {
        if (Config.MaxHeroLevel < 1)
            throw new ArgumentOutOfRangeException("maxLevel", "Максимальный уровень должен быть как минимум 1.");

        _baseCost = baseCost;
        _expressionExecutor = expressionExecutor;
        _heroOrder = heroOrder;
    }

    private static HeroesConfig Config => LibConsts.Instance.HeroesConfig;

    public Digit GetBatchUpgradeCost(int currentLevel, int levels)
    {
        if (levels <= 0)
            return Digit.Zero;
        // Level 0 means not yet hired: the first level costs the base cost and the rest are priced
        // from level 1. Three levels from 0 cost the base cost plus two levels from 1.
        if (currentLevel == 0)
            return _baseCost + GetBatchUpgradeCost(1, levels - 1);
        if (currentLevel < 0 || currentLevel >= Config.MaxHeroLevel)
            throw new ArgumentOutOfRangeException(
                nameof(currentLevel),
                $"Уровень должен быть между 1 и {Config.MaxHeroLevel}."
            );

        // The current level and the number of levels each go in under two names, so a formula may
        // use either.
        return _expressionExecutor.Execute(
            Config.BatchUpgrade,
            new LocalVariableProvider(
                new("current_level", currentLevel),
                new("level", currentLevel),
                new("levels", levels),
                new("N", levels),
                new("n", _heroOrder),
                new("base_cost", _baseCost)
            )
        );
    }

    /// <summary>
    /// Returns a level, not a number of levels. The search relies on the price never falling as
    /// more levels are bought.
    /// </summary>
    public int GetMaxLevelAffordable(Digit availableMoney, int currentLevel)
    {
        var room = Config.MaxHeroLevel - currentLevel;
        if (availableMoney <= Digit.Zero || room <= 0)
            return currentLevel;

        // Usually only a few levels are within reach, so the bounds are found by doubling from below.
        var affordable = 0;
        var probe = 1;
        while (probe <= room && CanPay(probe))
            (affordable, probe) = (probe, 2 * probe);

        // The last probe failed or passed the room left, so the answer lies below it. With room 10
        // and money for 5 levels, probes 1, 2 and 4 pass and 8 fails, leaving 4 to 7; then 6 fails
        // and 5 passes.
        var limit = Math.Min(probe - 1, room);
        while (affordable < limit)
        {
            // Rounding up makes each pass shrink the range; with 4 and 5 left, rounding down would
            // try 4 forever.
            var middle = (affordable + limit + 1) / 2;
            if (CanPay(middle))
                affordable = middle;
            else
                limit = middle - 1;
        }
        return currentLevel + affordable;

        bool CanPay(int levels) => GetBatchUpgradeCost(currentLevel, levels) <= availableMoney;
    }
}
