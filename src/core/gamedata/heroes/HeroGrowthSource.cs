/*
 * Supplies the growth kernel with one hero's numbers: where the next special level lies and how
 * much damage a level adds. The amounts come from configured formulas, all run with the same five
 * variables.
 */
namespace Gloamtide.GameData;

internal readonly struct HeroGrowthSource(
    Digit baseDamage,
    int heroId,
    HeroesConfig config,
    IReadOnlyList<int> specialLevels,
    IExpressionExecutor executor
) : IStepGrowthSource
{
    /// <summary>
    /// No addition precedes the first, so the base damage stands in for prev_hero_damage_add.
    /// </summary>
    public Digit GetInitialAdd() => executor.Execute(config.InitialDamageAdd, CreateProvider(1, baseDamage, 0));

    public int GetFirstSpecialLevel() => GetNextSpecialLevel(0, 0);

    /// <summary>
    /// The list is already complete, so the previous level is not needed: with levels 10 and 25, a
    /// count of 1 gives 25 and a count of 2 gives NoSpecialLevel.
    /// </summary>
    public int GetNextSpecialLevel(int processedSpecialCount, int previousSpecialLevel) =>
        processedSpecialCount < specialLevels.Count
            ? specialLevels[processedSpecialCount]
            : StepGrowthKernel.NoSpecialLevel;

    public Digit GetNextDamageAdd(int level, Digit previousDamageAdd, int specialIndex) =>
        executor.Execute(config.DamageAdd, CreateProvider(level, previousDamageAdd, specialIndex));

    public Digit GetSpecialDamageAdd(int level, Digit previousDamageAdd, int specialIndex) =>
        executor.Execute(config.SpecialDamageAdd, CreateProvider(level, previousDamageAdd, specialIndex));

    private LocalVariableProvider CreateProvider(int level, Digit previousDamageAdd, int specialIndex) =>
        new(
            new("current_hero_level", level),
            new("prev_hero_damage_add", previousDamageAdd),
            new("base_hero_damage", baseDamage),
            new("hero_special_index", specialIndex),
            new("n", heroId)
        );
}
