namespace Gloamtide.Framework;

// Whole numbers are rarely exact as a mantissa (12 / 3 is 3.9999999999999996), so rounding has to forgive the noise.
public readonly partial struct Digit
{
    public Digit Floor() => ToWhole(MidpointRounding.ToNegativeInfinity);

    public Digit Ceil() => ToWhole(MidpointRounding.ToPositiveInfinity);

    /// <summary>Truncates by way of a float, whose coarser steps turn a computed 2.9999999999 into 3.</summary>
    public int ToInt() => (int)(float)this;

    /// <summary>Whether <paramref name="val"/> is a multiple of <paramref name="unit"/>, as far as it can tell.</summary>
    public static bool IsQuantized(double val, double unit) =>
        IsClose(val + unit, val) || IsClose(val / unit, Math.Truncate(val / unit));

    /// <summary>The whole number that <paramref name="value"/> is but for noise, else the value itself.</summary>
    internal static double SnapToWhole(double value)
    {
        var nearest = Math.Round(value);
        return nearest != 0 && IsClose(value, nearest) ? nearest : value;
    }

    private Digit ToWhole(MidpointRounding direction) =>
        Exp > 0 && IsQuantized(Val, PowersOfTen.Of(-Exp)) ? this : Math.Round(SnapToWhole((double)this), direction);

    private static bool IsClose(double a, double b) =>
        Math.Abs(a - b) <= Math.Max(1, Math.Max(Math.Abs(a), Math.Abs(b))) * EPS_REL;
}
