namespace Gloamtide.Model;

/// <summary>How the bonuses of one type turn a base value into a stat.</summary>
internal static class AffixFormula
{
    private static readonly Digit DecreasingPercentSoftCapThreshold = 20;
    private static readonly Digit MaxDecreasingPercent = 75;
    private static readonly Digit MaxDecreasingModifier = 1.999999;
    private static readonly Digit OneHundred = 100;
    private static readonly Digit WornOutFactor = 0.001f;

    public static Digit Apply(AffixType type, Digit target, double addend, Digit mod)
    {
        var sum = target + addend;
        if (mod <= Digit.Zero)
            return sum * WornOutFactor;
        if (!LibConsts.IsDecreasing(type))
            return sum * mod;

        // For prices and cooldowns a bonus takes away, but never everything.
        if (LibConsts.Instance.GetAffixOp(type) != AffixOp.Percent)
            return sum - sum * (Digit.Min(MaxDecreasingModifier, mod) - Digit.One);

        var percent = Digit.Max(Digit.Zero, (mod - Digit.One) * OneHundred);
        return sum * (Digit.One - SoftCap(percent) / OneHundred);
    }

    /// <summary>Counts in full up to the threshold, then ever less, nearing the maximum without reaching it.</summary>
    private static Digit SoftCap(Digit percent)
    {
        if (percent <= DecreasingPercentSoftCapThreshold)
            return percent;

        var room = MaxDecreasingPercent - DecreasingPercentSoftCapThreshold;
        var excess = percent - DecreasingPercentSoftCapThreshold;
        return DecreasingPercentSoftCapThreshold + room * excess / (room + excess);
    }
}
