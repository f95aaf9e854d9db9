namespace Gloamtide.Engine;

/// <summary>Swings a vector through a list of offsets and leaves it exactly where it was.</summary>
internal sealed class Wobble(Func<Vector2> get, Action<Vector2> set, Vector2[] offsets, float duration) : Tween
{
    private Vector2? _rest;

    public override float Duration => Math.Max(0, duration);

    /// <summary>Out by <paramref name="punch"/>, then to and fro; <paramref name="elasticity"/> is how far it swings past rest.</summary>
    public static Vector2[] Punch(Vector2 punch, float duration, int vibrato, float elasticity) =>
        Swings(duration, vibrato, (swing, fade) => punch * fade * (swing % 2 == 0 ? 1 : -elasticity));

    /// <summary>Each swing goes the opposite way from the last, give or take <paramref name="randomness"/> degrees.</summary>
    public static Vector2[] Shake(Vector2 strength, float duration, int vibrato, float randomness)
    {
        var degrees = Rng.Range(0f, 360f);
        return Swings(duration, vibrato, (_, fade) =>
        {
            degrees += 180 + Rng.Range(-randomness, randomness);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            return strength * new Vector2(cos, sin) * fade;
        });
    }

    private protected override void Show(float time)
    {
        var rest = _rest ??= get();
        if (time >= Duration)
        {
            set(rest);
            return;
        }

        var place = time / Duration * (offsets.Length - 1);
        var swing = Math.Min((int)place, offsets.Length - 2);
        set(rest + Vector2.Lerp(offsets[swing], offsets[swing + 1], Ease.InOutSine.At(place - swing)));
    }

    private static Vector2[] Swings(float duration, int perSecond, Func<int, float, Vector2> offsetOf)
    {
        var count = Math.Max(2, (int)(perSecond * duration));
        var offsets = new Vector2[count + 1];
        for (var swing = 0; swing < count - 1; swing++)
            offsets[swing + 1] = offsetOf(swing, 1 - (float)swing / count);
        return offsets;
    }
}
