namespace Gloamtide.Battle;

/// <summary>The number of a critical hit: it lands askew, swells past its final size, settles back and fades.</summary>
public sealed class CriticalDamageValueView(NumberLabel text) : ValueViewBase(text)
{
    private const float SwellEnd = 0.6f;
    private const float FadeStart = 0.8f;
    private const float MaxTilt = 12;
    private const float LeastOvershot = 0.0001f;

    protected override float Duration => Config.DamageAnimationDuration;

    protected override void OnInitialize(SpawnedAmountData data)
    {
        Scatter();
        Node.Scale = Vector2.One;
        Node.Rotation = Rng.Range(-MaxTilt, MaxTilt);
    }

    // It swells where it landed and does not rise.
    protected override (float Rise, float Scale) PoseAt(float progress)
    {
        var peak = Config.DamageScale / Math.Max(Config.DamageScaleOvershot, LeastOvershot);
        return (
            0,
            progress <= SwellEnd
                ? float.Lerp(1, peak, Ease.InCubic.At(progress / SwellEnd))
                : float.Lerp(peak, Config.DamageScale, Ease.OutCubic.At((progress - SwellEnd) / (1 - SwellEnd)))
        );
    }

    protected override void Show(float progress)
    {
        Node.Scale = new(PoseAt(progress).Scale);
        Text.Opacity = 1 - Ease.InQuad.At((progress - FadeStart) / (1 - FadeStart));
    }
}
