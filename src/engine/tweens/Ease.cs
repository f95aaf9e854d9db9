namespace Gloamtide.Engine;

/// <summary>The pace of a motion. The default, <see cref="OutQuad"/>, starts briskly and settles.</summary>
public enum Ease
{
    OutQuad,
    InQuad,
    InOutQuad,
    OutCubic,
    InCubic,
    InOutCubic,
    OutSine,
    InSine,
    InOutSine,
    OutBack,
    InBack,
    InOutBack,
    Linear,
}

public static class Easing
{
    // Overshoots by a tenth of the distance.
    private const float Overshoot = 1.70158f;

    /// <summary>The share of the distance covered after the share <paramref name="t"/> of the time.</summary>
    public static float At(this Ease ease, float t) =>
        t switch
        {
            <= 0 => 0,
            >= 1 => 1,
            _ => ease switch
            {
                Ease.InQuad => t * t,
                Ease.InCubic => t * t * t,
                Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
                Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
                Ease.OutQuad => Mirrored(Ease.InQuad, t),
                Ease.OutCubic => Mirrored(Ease.InCubic, t),
                Ease.OutSine => Mirrored(Ease.InSine, t),
                Ease.OutBack => Mirrored(Ease.InBack, t),
                Ease.InOutQuad => BothWays(Ease.InQuad, t),
                Ease.InOutCubic => BothWays(Ease.InCubic, t),
                Ease.InOutSine => BothWays(Ease.InSine, t),
                Ease.InOutBack => BothWays(Ease.InBack, t),
                _ => t,
            },
        };

    private static float Mirrored(Ease easeIn, float t) => 1 - easeIn.At(1 - t);

    private static float BothWays(Ease easeIn, float t) =>
        t < 0.5f ? easeIn.At(2 * t) / 2 : 1 - easeIn.At(2 - 2 * t) / 2;
}
