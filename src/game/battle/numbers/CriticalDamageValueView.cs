/*
 * Drives the node's scale and the text's opacity from the progress of the animation, with the
 * swell and the fade on separate spans that overlap.
 */
namespace Gloamtide.Battle;

/// <summary>The number of a critical hit: it stands upright, swells past its final size, settles back and fades.</summary>
public sealed class CriticalDamageValueView(NumberLabel text) : ValueViewBase(text)
{
    private const float SwellEnd = 0.6f;
    private const float FadeStart = 0.8f;
    private const float LeastOvershot = 0.0001f;

    protected override float Duration => Config.DamageAnimationDuration;

    protected override void OnInitialize(SpawnedAmountData data)
    {
        Scatter();
        // Views are pooled, so this one may still have the scale its last number ended with.
        Node.Scale = Vector2.One;
    }

    protected override void Show(float progress)
    {
        // The final scale is divided by the overshot, so a smaller value swells further: 1.5 /
        // 0.75 peaks at 2. The floor prevents division by zero.
        var peak = Config.DamageScale / Math.Max(Config.DamageScaleOvershot, LeastOvershot);
        Node.Scale = new(
            progress <= SwellEnd
                ? float.Lerp(1, peak, Ease.InCubic.At(progress / SwellEnd))
                : float.Lerp(peak, Config.DamageScale, Ease.OutCubic.At((progress - SwellEnd) / (1 - SwellEnd)))
        );
        Text.Opacity = 1 - Ease.InQuad.At((progress - FadeStart) / (1 - FadeStart));
    }
}
