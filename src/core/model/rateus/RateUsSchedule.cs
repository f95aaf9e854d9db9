namespace Gloamtide.Model;

/// <summary>Asks for a rating a few levels after a prestige, at most every other day, until the player gives one.</summary>
internal readonly struct RateUsSchedule(IntegerValuesStorage values)
{
    private const int RATE_US_PROMPT_COOLDOWN_SECONDS = 172800;
    private const int RATE_US_LEVELS_AFTER_PRESTIGE = 3;

    private static long Now => (long)TimeUtils.UnixNow;

    public bool MayAsk
    {
        get
        {
            var lastShown = values.Get(INTValues.RATE_US_LAST_SHOWN_UTC);
            var askedRecently = lastShown > 0 && Now - lastShown < RATE_US_PROMPT_COOLDOWN_SECONDS;
            return !askedRecently && values.GetInt(INTValues.RATE_US_RATING) <= 0;
        }
    }

    public void Arm(int levelAfterPrestige) =>
        values.Set(INTValues.RATE_US_PENDING_TARGET_LEVEL, levelAfterPrestige + RATE_US_LEVELS_AFTER_PRESTIGE);

    /// <summary>Whether to ask now. Reaching the armed level uses the prompt up, whatever the answer.</summary>
    public bool TryShowAt(int level)
    {
        var target = values.GetInt(INTValues.RATE_US_PENDING_TARGET_LEVEL);
        if (target <= 0 || level < target)
            return false;

        values.Set(INTValues.RATE_US_PENDING_TARGET_LEVEL, 0);
        if (!MayAsk)
            return false;

        values.Set(INTValues.RATE_US_LAST_SHOWN_UTC, Now);
        return true;
    }
}
