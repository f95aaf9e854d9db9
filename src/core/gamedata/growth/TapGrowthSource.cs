/*
 * Feeds StepGrowthKernel with tap damage: the starting values come straight from TapConfig, the
 * later ones from its formulas, run by the executor.
 */
namespace Gloamtide.GameData;

internal readonly struct TapGrowthSource(TapConfig config, IExpressionExecutor executor) : IStepGrowthSource
{
    public Digit GetInitialAdd() => config.InitialTapDamage;

    public int GetFirstSpecialLevel() => config.InitialSpecialLevel;

    /// <summary>
    /// The kernel counts the special level just reached before it calls this, so "n" is 1 the first
    /// time. The result must exceed that level, or the kernel never meets another special one.
    /// </summary>
    public int GetNextSpecialLevel(int processedSpecialCount, int previousSpecialLevel) =>
        executor
            .Execute(
                config.SpecialLevel,
                new LocalVariableProvider(
                    new("n", processedSpecialCount),
                    new("prev_spetial_level", previousSpecialLevel)
                )
            )
            .ToInt();

    public Digit GetNextDamageAdd(int level, Digit previousDamageAdd, int specialIndex) =>
        executor.Execute(config.DamageAdd, CreateProvider(level, previousDamageAdd));

    public Digit GetSpecialDamageAdd(int level, Digit previousDamageAdd, int specialIndex) =>
        executor.Execute(config.SpecialDamageAdd, CreateProvider(level, previousDamageAdd));

    /// <summary>
    /// The formulas refer to these variables by name, so the strings must match the configuration.
    /// </summary>
    private static LocalVariableProvider CreateProvider(int level, Digit previousDamageAdd) =>
        new(new("current_tap_level", level), new("prev_tap_damage_add", previousDamageAdd));
}
