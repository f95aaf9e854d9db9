namespace Gloamtide.Tests;

public static class DigitAssert
{
    /// <summary>Equal but for rounding noise, or to within the given share of the expected value.</summary>
    public static void Close(Digit expected, Digit actual, double tolerance = 1e-9)
    {
        var difference = expected == Digit.Zero ? actual : actual / expected - 1;
        Assert.True(Math.Abs((double)difference) <= tolerance, $"Expected {Full(expected)} but got {Full(actual)}.");
    }

    private static string Full(Digit value) => FormattableString.Invariant($"{value.Val}e{value.Exp}");
}
