namespace Gloamtide.Engine;

public static class Noise
{
    /// <summary>Smooth gradient noise in 0..1 with features about one unit wide, the same on every run.</summary>
    public static float At(float x, float y)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (u, v) = (x - column, y - row);
        var top = float.Lerp(Slope(column, row, u, v), Slope(column + 1, row, u - 1, v), Smooth(u));
        var bottom = float.Lerp(Slope(column, row + 1, u, v - 1), Slope(column + 1, row + 1, u - 1, v - 1), Smooth(u));

        // Unit gradients reach at most 1/√2 to either side.
        return 0.5f + float.Lerp(top, bottom, Smooth(v)) * 0.7071f;
    }

    private static float Smooth(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Slope(int column, int row, float dx, float dy)
    {
        var hash = (uint)column * 0x9E3779B1 ^ (uint)row * 0x85EBCA77;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 12) * 0x297A2D39;
        var (sin, cos) = MathF.SinCos((hash >> 16) * (MathF.Tau / 65536));
        return cos * dx + sin * dy;
    }
}
