namespace Gloamtide.Engine;

/// <summary>The last steps for a rendered sound: an even level, and ends that do not click.</summary>
internal static class Mastering
{
    private const float PeakLimit = 0.8f;
    private const float HandoverSeconds = 2;

    /// <summary>Folds what rang on past the end of a loop onto its start.</summary>
    public static void Wrap(Span<float> loop, ReadOnlySpan<float> ringing)
    {
        for (var i = 0; i < ringing.Length; i++)
            loop[i % loop.Length] += ringing[i];
    }

    /// <summary>Brings the loudest stretch to a level, unless the peaks would then come near clipping.</summary>
    public static void Level(Span<float> stereo, float decibels)
    {
        // The ear judges an effect by its loudest moment, and music by whole bars.
        var stretch = 2 * Score.FramesIn(stereo.Length > 2 * Score.FramesIn(8) ? 3 : 0.1f);
        double energy = 0,
            loudest = 0;
        var peak = 0f;
        for (var i = 0; i < stereo.Length; i++)
        {
            energy += stereo[i] * stereo[i] - (i < stretch ? 0 : stereo[i - stretch] * stereo[i - stretch]);
            loudest = Math.Max(loudest, energy);
            peak = Math.Max(peak, Math.Abs(stereo[i]));
        }
        if (peak == 0)
            return;

        var gain = Math.Min(MathF.Pow(10, decibels / 20) / MathF.Sqrt((float)loudest / stretch), PeakLimit / peak);
        foreach (ref var sample in stereo)
            sample *= gain;
    }

    public static void FadeOut(Span<float> stereo)
    {
        var tail = stereo[(stereo.Length * 2 / 3)..];
        for (var i = 0; i < tail.Length; i++)
            tail[i] *= 1 - Ease.InOutSine.At((i + 1f) / tail.Length);
    }

    /// <summary>
    /// Turns the end of an intro into the end of its loop. The loop's start holds the echo of its own end, so
    /// nothing else can come before it without a click.
    /// </summary>
    public static void LeadInto(Span<float> intro, ReadOnlySpan<short> loop)
    {
        var length = Math.Min(2 * Score.FramesIn(HandoverSeconds), Math.Min(intro.Length, loop.Length));
        for (var left = length; left > 0; left--)
        {
            var (fading, rising) = MathF.SinCos((left - 1f) / length * MathF.PI / 2);
            intro[^left] = intro[^left] * fading + Pcm.At(loop[^left]) * rising;
        }
    }
}
