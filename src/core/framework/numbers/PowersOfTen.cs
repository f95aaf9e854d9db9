namespace Gloamtide.Framework;

/// <summary>10^n, from a table for the exponents that sums and conversions meet all the time.</summary>
internal static class PowersOfTen
{
    private const int Reach = 22;

    private static readonly double[] Table =
    [
        .. Enumerable.Range(-Reach, 2 * Reach + 1).Select(exponent => Math.Pow(10, exponent)),
    ];

    public static double Of(int exponent) =>
        exponent is >= -Reach and <= Reach ? Table[exponent + Reach] : Math.Pow(10, exponent);
}
