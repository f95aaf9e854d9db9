namespace Gloamtide.Battle;

/// <summary>
/// A coin's way to the counter: a cubic curve that bulges towards the nearer edge of the screen and comes in from
/// below at a slant. It is measured when laid, so that it can be flown at an even speed.
/// </summary>
internal sealed class CoinPath
{
    private const int ARCLEN_SAMPLES = 64;
    private const float EDGE_OFFSET = 38;
    private const float ARC_HEIGHT_K = 0.22f;
    private const float ARC_RANDOM_K = 0.15f;
    private const float END_HANDLE_LEN_K = 0.3f;
    private const float TARGET_ENTRY_ANGLE_DEG = 135;

    private readonly float[] _cumLen = new float[ARCLEN_SAMPLES + 1];
    private Vector2 _p0,
        _p1,
        _p2,
        _p3;

    public void Lay(Vector2 from, Vector2 to, Rect screen)
    {
        var way = to - from;
        var side = from.X > screen.Center.X ? -1 : 1;
        var bulge = new Vector2(way.Y, -way.X) * side * (ARC_HEIGHT_K + Rng.Range(-ARC_RANDOM_K, ARC_RANDOM_K));
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(TARGET_ENTRY_ANGLE_DEG));
        var entry = new Vector2(cos * side, -sin) * way.Length() * END_HANDLE_LEN_K;
        (_p0, _p1, _p2, _p3) = (from, Within(screen, from + way / 3 + bulge), Within(screen, to - entry), to);

        var previous = from;
        for (var i = 1; i <= ARCLEN_SAMPLES; i++)
        {
            var point = Curve((float)i / ARCLEN_SAMPLES);
            _cumLen[i] = _cumLen[i - 1] + Vector2.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>The point at a share of the whole length.</summary>
    public Vector2 At(float share)
    {
        var length = share * _cumLen[ARCLEN_SAMPLES];
        for (var i = 0; i < ARCLEN_SAMPLES; i++)
        {
            if (length <= _cumLen[i + 1])
                return Curve(
                    (i + (length - _cumLen[i]) / Math.Max(_cumLen[i + 1] - _cumLen[i], 1e-6f)) / ARCLEN_SAMPLES
                );
        }
        return _p3;
    }

    private static Vector2 Within(Rect screen, Vector2 point) =>
        point with
        {
            X = Math.Clamp(point.X, screen.Left + EDGE_OFFSET, screen.Right - EDGE_OFFSET),
        };

    private Vector2 Curve(float t)
    {
        var u = 1 - t;
        return u * u * u * _p0 + 3 * u * u * t * _p1 + 3 * u * t * t * _p2 + t * t * t * _p3;
    }
}
