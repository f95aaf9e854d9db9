namespace Gloamtide.Model;

/// <summary>One reward a day along a week, for as long as no day is missed.</summary>
public interface IDailyBonus
{
    /// <summary>The state now, by the trusted clock.</summary>
    DailyBonusState State { get; }

    DailyBonusState GetState(double nowUtc);

    /// <summary>The reward of a day of the cycle, from 1.</summary>
    LibReward GetReward(int day);
}

public interface IDailyBonusInternal : IDailyBonus
{
    void Claim(int day, double nowUtc);
    void ResetStreak();
}
