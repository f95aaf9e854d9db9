namespace Gloamtide.GameData;

/// <summary>Where a growth has got to, so that it can be taken up again.</summary>
public readonly record struct StepGrowthState(
    int CurrentLevel,
    Digit CurrentValue,
    Digit CurrentDamageAdd,
    int ProcessedSpecialCount,
    int NextSpecialLevel
);

/// <summary>Supplies the increments of a growth. Its special levels must rise.</summary>
public interface IStepGrowthSource
{
    Digit GetInitialAdd();

    int GetFirstSpecialLevel();

    int GetNextSpecialLevel(int processedSpecialCount, int previousSpecialLevel);

    /// <summary>The increment from a special level on.</summary>
    Digit GetNextDamageAdd(int level, Digit previousDamageAdd, int specialIndex);

    /// <summary>The bonus that a special level adds once.</summary>
    Digit GetSpecialDamageAdd(int level, Digit previousDamageAdd, int specialIndex);
}

/// <summary>The growth of damage: each level adds an increment, and a special level adds a bonus and sets a new increment.</summary>
public static class StepGrowthKernel
{
    public const int NoSpecialLevel = int.MaxValue;

    public static StepGrowthState CreateInitialState<TSource>(int currentLevel, Digit currentValue, TSource source)
        where TSource : IStepGrowthSource =>
        new(currentLevel, currentValue, source.GetInitialAdd(), 0, source.GetFirstSpecialLevel());

    /// <summary>With a cache, records the value of each level passed; without, takes each run of plain levels at once.</summary>
    public static StepGrowthState AdvanceToLevel<TSource>(
        StepGrowthState state,
        int targetLevel,
        TSource source,
        Digit[]? cache
    )
        where TSource : IStepGrowthSource
    {
        var (level, value, add, processed, next) = state;
        while (level < targetLevel)
        {
            if (level + 1 == next)
            {
                level++;
                processed++;
                value += source.GetSpecialDamageAdd(level, add, processed);
                add = source.GetNextDamageAdd(level, add, processed);
                value += add;
                next = source.GetNextSpecialLevel(processed, next);
            }
            else if (cache is null)
            {
                var end = next > level ? Math.Min(next - 1, targetLevel) : targetLevel;
                value += add * (end - level);
                level = end;
            }
            else
            {
                level++;
                value += add;
            }
            cache?[level] = value;
        }
        return new(level, value, add, processed, next);
    }
}
