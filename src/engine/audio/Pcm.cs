namespace Gloamtide.Engine;

/// <summary>
/// Samples as clips keep them: sixteen bits each, as on a compact disc, which is half of what they take while they are
/// made, and below what any speaker can tell apart.
/// </summary>
public static class Pcm
{
    private const float FullScale = 32768;

    public static short[] From(ReadOnlySpan<float> samples)
    {
        var kept = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            kept[i] = (short)Math.Clamp(MathF.Round(samples[i] * FullScale), short.MinValue, short.MaxValue);
        return kept;
    }

    public static float At(short sample) => sample / FullScale;
}
