/*
 * Compares results across levels and across formulas, which running a formula at a single level
 * cannot show: rising costs, batch prices against summed ones, grants that start from nothing, and
 * multipliers small enough to take back. FormulaCheck.Run calls Run last and passes on its own
 * executor. Findings are reported through the Place of the constant or record concerned, and
 * CheckTaps does the tap formulas level by level.
 */
namespace Gloamtide.Tools;

/// <summary>What must hold between formulas, or between one level of a formula and the next.</summary>
internal static class CurveCheck
{
    // Taking a multiplier back is a subtraction, which loses the rest of the sum beyond this.
    private const double LargestRemovable = 1e12;
    /// <summary>
    /// Relative to the sum, not absolute: a sum of 5,000 allows the batch price to be off by 5.
    /// </summary>
    private const double Tolerance = 1e-3;

    public static void Run(Content content, IExpressionExecutor executor)
    {
        var inHeroes = content.InConsts["heroes_config"];
        // The comparison is strict, so equal prices fail too. The last pair compared is 200 with
        // 201.
        inHeroes.Try(() =>
            inHeroes.Require(
                Enumerable
                    .Range(1, 200)
                    .All(order => LibHero.GetBaseCost(executor, order) < LibHero.GetBaseCost(executor, order + 1)),
                "each hero must cost more than the one before"
            )
        );

        var inTaps = content.InConsts["tap_config"];
        inTaps.Try(() => CheckTaps(inTaps, content.Consts, executor));

        foreach (
            var (at, grant) in content
                .Each<MechanicGrantEffect>()
                .Where(each => each.Record is not RunBonusMechanicGrant)
        )
            at.Try(() => at.Require(grant.GetLevels(0, executor) == 0, "a grant must give 0 at level 0"));

        foreach (var (at, artifact) in content.Each<LibArtifact>())
        {
            // A rarity without a top level gets the default value here; EconomyCheck reports that
            // gap itself.
            var topLevel = content.Consts.ArtifactMaxLevelByRarity.GetValueOrDefault(artifact.Rarity);
            at.Try(() =>
                at.Require(
                    artifact.Affixes.All(affix =>
                        AsFactor(affix.GetValue(topLevel, executor), affix.Op) < LargestRemovable
                    ),
                    $"a multiplier passes {LargestRemovable:0e0} at the top level"
                )
            );
        }
    }

    private static void CheckTaps(Place at, LibConsts consts, IExpressionExecutor executor)
    {
        foreach (var level in (int[])[1, 30, 1000, 10_000])
        {
            var next = executor.Execute(
                consts.TapConfig.SpecialLevel,
                new LocalVariableProvider(new("n", 1), new("prev_spetial_level", level))
            );
            at.Require(next.ToInt() > level, "\"special_level_n\" must rise");

            // The sum grows by one level per pass instead of being rebuilt. From level 30, count 3
            // has added the costs at 30, 31 and 32, which the batch formula must match for N = 3.
            var sum = Digit.Zero;
            for (var count = 1; count <= 100; count++)
            {
                sum += consts.GetTapUpgradeCost(level + count - 1, executor);
                var batch = executor.Execute(
                    consts.TapConfig.CostBatch,
                    new LocalVariableProvider(
                        new("a_cost", consts.GetTapUpgradeCost(level, executor)),
                        new("N", count),
                        new("current_tap_level", level)
                    )
                );
                // Leaves the whole method, other starting levels included, so a wrong batch
                // formula is reported once and not for every count.
                if (
                    !at.Require(
                        Digit.Abs(batch - sum) <= sum * Tolerance,
                        $"\"tap_cost_batch\" is not the sum of \"tap_cost\" for {count} levels from level {level}"
                    )
                )
                    return;
            }
        }
    }

    /// <summary>
    /// Percent values are turned into multipliers first, so that both kinds meet the same limit.
    /// </summary>
    private static Digit AsFactor(Digit value, AffixOp op) =>
        op == AffixOp.Percent ? AffixExtensions.PercentToMultiplier(value) : value;
}
