namespace Gloamtide.Progression;

public static class RunBonusVariables
{
    /// <param name="triggerDelta">The steps being paid for, while gifts are paid; otherwise 0.</param>
    public static RunBonusVariableProvider Create(int rarity, ISession session, int sourceLevel, int triggerDelta) =>
        new(rarity, session, sourceLevel, triggerDelta);

    /// <summary>Truncates, and stops at the ends of the range: a target too large to count is never reached.</summary>
    public static int ToInt(Digit value) => value.ToInt();
}

/// <summary>The names that a card's formulas may use. The levels are read anew at every lookup.</summary>
public sealed class RunBonusVariableProvider(int rarity, ISession session, int sourceLevel, int triggerDelta)
    : IVariableProvider
{
    public bool TryProvide(string variableName, out Digit result)
    {
        int? value = variableName switch
        {
            "rarity" => rarity,
            "trigger_delta" => triggerDelta,
            "source_level" or "trigger_progress" => sourceLevel,
            "session_initial_level" => session.SessionInitialLevel,
            "current_level" => session.Level,
            "prestige_source_level" => session.PrestigeSourceLevel,
            _ => null,
        };
        result = value ?? 0;
        return value is not null;
    }
}
