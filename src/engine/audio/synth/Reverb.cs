namespace Gloamtide.Engine;

/// <summary>A soft hall: eight delay lines that feed one another and lose their highs on the way.</summary>
internal static class Reverb
{
    private const float Feedback = 0.8f;
    private const float Dullness = 0.45f;

    // Primes, so that no two echoes ever fall into step.
    private static readonly int[] Delays = [1433, 1867, 2251, 2687, 3119, 3571, 4013, 4493];

    /// <param name="ringing">What follows <paramref name="stereo"/>, if anything: the hall goes on into it.</param>
    public static void AddTo(Span<float> stereo, Span<float> ringing, float share)
    {
        var lines = Delays.Select(length => new float[length]).ToArray();
        Span<float> echoes = stackalloc float[Delays.Length];
        AddTo(stereo, 0, share, lines, echoes);
        AddTo(ringing, stereo.Length / 2, share, lines, echoes);
    }

    private static void AddTo(Span<float> stereo, int firstFrame, float share, float[][] lines, Span<float> echoes)
    {
        for (var frame = firstFrame; frame < firstFrame + stereo.Length / 2; frame++)
        {
            var sum = 0f;
            for (var line = 0; line < lines.Length; line++)
                sum += echoes[line] = float.Lerp(lines[line][frame % Delays[line]], echoes[line], Dullness);

            var sides = stereo.Slice(2 * (frame - firstFrame), 2);
            var (left, right) = (sides[0], sides[1]);
            for (var line = 0; line < lines.Length; line++)
            {
                // Reflecting about the mean stirs the lines together and keeps their energy.
                var stirred = echoes[line] - 2 * sum / lines.Length;
                lines[line][frame % Delays[line]] = (line < 4 ? left : -right) + Feedback * stirred;
                sides[line % 2] += share * echoes[line] / 2;
            }
        }
    }
}
