namespace Gloamtide.Model;

/// <summary>Eases a figure in over the first levels: from a fraction of it at level 0 to all of it at the target.</summary>
internal static class EarlyGameReduction
{
    public static Digit Apply(DecreaseConfig? config, int level, Digit value, Digit min)
    {
        if (config is null || level >= config.TargetLevel)
            return value;

        var progress = Math.Clamp((float)level / Math.Max(config.TargetLevel, 1), 0, 1);
        var fraction = value / config.Decrease;
        var full = (float)value;

        // A veteran's bonuses outgrow single precision, and at that size there is nothing left to round.
        if (!float.IsFinite(full))
            return Digit.Max(fraction + (value - fraction) * progress, min);

        var start = MathF.Max((float)fraction, 1);
        var reduced = MathF.Round(start + (full - start) * progress, MidpointRounding.AwayFromZero);
        return MathF.Max(reduced, (float)min);
    }
}
