namespace Gloamtide.Model;

/// <summary>The prices of one artifact's levels, kept as running totals: the list asks for ranges at every refresh.</summary>
internal sealed class ArtifactPrices(
    Rarity rarity,
    int order,
    LibConsts consts,
    IAffixes affixes,
    IExpressionExecutor executor
)
{
    private readonly List<Digit> _totalToLevel = [Digit.Zero];

    public Digit Between(int fromLevel, int toLevel)
    {
        if (toLevel <= fromLevel)
            return Digit.Zero;

        // Base prices are whole, but a small difference of two large totals can land just under its true value.
        var basePrice = (TotalTo(toLevel) - TotalTo(fromLevel) + 0.5).Floor();
        var (multiplier, offset) = GetCostTransform();
        return (multiplier * basePrice + (toLevel - fromLevel) * offset).Floor();
    }

    private Digit TotalTo(int level)
    {
        while (_totalToLevel.Count <= level)
            _totalToLevel.Add(_totalToLevel[^1] + BasePriceOf(_totalToLevel.Count));
        return _totalToLevel[level];
    }

    private Digit BasePriceOf(int level) =>
        executor
            .Execute(
                consts.ArtifactUpgradeConfig.ByRarity[rarity],
                new LocalVariableProvider(
                    new("l", level),
                    new("level", level),
                    new("order", order),
                    new("rarity", (int)rarity)
                )
            )
            .Ceil();

    // The discount is linear in the price, so two samples of it let a whole range be discounted in one step.
    private (Digit Multiplier, Digit Offset) GetCostTransform()
    {
        var offset = affixes.Modify(Digit.Zero, AffixType.AllUpgradeCost);
        return (affixes.Modify(Digit.One, AffixType.AllUpgradeCost) - offset, offset);
    }
}
