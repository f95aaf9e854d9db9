/*
 * Pins the arithmetic, order and rounding of Digit, a number held as a mantissa and a decimal
 * exponent. Within the range of a double, random samples are checked against plain double
 * arithmetic. The other tests cover what doubles cannot show: noise near whole numbers, addends
 * too small to matter, exponents at the limits of int and undefined results.
 */
using CsCheck;

namespace Gloamtide.Tests;

public sealed class DigitTests
{
    private static readonly Gen<double> Doubles = Gen.Select(Gen.Double[-10, 10], Gen.Int[-7, 7])
        .Select((mantissa, exponent) => Math.Round(mantissa, 3) * Math.Pow(10, exponent));

    [Fact]
    public void Arithmetic_and_order_agree_with_doubles() =>
        Gen.Select(Doubles, Doubles)
            .Sample(
                (a, b) =>
                {
                    // The tolerance of a sum follows the size of its operands, not of the result:
                    // when a and b nearly cancel out, the rounding error is large next to what is
                    // left.
                    Digit x = a,
                        y = b;
                    Assert.Equal(a + b, (double)(x + y), (Math.Abs(a) + Math.Abs(b)) * 1e-12);
                    Assert.Equal(a * b, (double)(x * y), Math.Abs(a * b) * 1e-12);
                    if (b != 0)
                        Assert.Equal(a / b, (double)(x / y), Math.Abs(a / b) * 1e-12);
                    // CompareTo treats nearly equal numbers as equal, which plain doubles do not,
                    // so such pairs are left out.
                    if (Math.Abs(a - b) > Math.Abs(a) * 1e-9)
                        Assert.Equal(a.CompareTo(b), x.CompareTo(y));
                },
                iter: 20_000
            );

    [Fact]
    public void Whole_numbers_survive_rounding_noise()
    {
        for (var a = 1; a <= 120; a++)
        for (var b = 1; b <= 120; b++)
        {
            Assert.Equal(0, ((Digit)(a + b) - b).CompareTo(a));
            // A quotient a hair below a whole number would floor to one less, and a hair above
            // would ceil to one more.
            Assert.Equal(0, ((Digit)(a * b) / b).Floor().CompareTo(a));
            Assert.Equal(0, ((Digit)(a * b) / b).Ceil().CompareTo(a));
        }
    }

    [Fact]
    public void Order_forgives_noise_but_equality_does_not()
    {
        // This is 999.99999999995, close enough to 1000 for CompareTo but not for ==.
        Digit almostThousand = new(9.9999999999995, 2);

        Assert.Equal(0, almostThousand.CompareTo(1000));
        Assert.False(almostThousand == 1000);
        Assert.True(new Digit(1.000000001) > Digit.One);
        // With three digits after the point both mantissas read 1.234 and are equal; the fourth
        // digit tells 1.2341 from 1.2344.
        Assert.Equal(0, new Digit(1.2341, 50).CompareTo(new Digit(1.2344, 50), mantissaDigits: 3));
        Assert.Equal(-1, new Digit(1.2341, 50).CompareTo(new Digit(1.2344, 50), mantissaDigits: 4));
    }

    [Fact]
    public void An_addend_sixteen_decades_down_is_dropped()
    {
        // 1e4 lies 16 decades below 1e20 and is dropped, while 1e5 lies 15 below and still changes
        // the sum.
        Assert.Equal(new Digit(1, 20), new Digit(1, 20) + 1e4);
        Assert.NotEqual(new Digit(1, 20), new Digit(1, 20) + 1e5);
        Assert.Equal(Digit.Zero, Digit.Zero + 5e-20);
        Assert.Equal(Digit.Zero, new Digit(1, 300) - new Digit(1, 300));
    }

    /// <summary>
    /// Negative values floor away from zero. The row 1e-13 shows that a tiny amount above zero
    /// still ceils to 1 and is not taken for noise.
    /// </summary>
    [Theory]
    [InlineData(123.45, 123, 124)]
    [InlineData(-123.45, -124, -123)]
    [InlineData(0.5, 0, 1)]
    [InlineData(-0.5, -1, 0)]
    [InlineData(1e-13, 0, 1)]
    [InlineData(1.23456789e14, 1.23456789e14, 1.23456789e14)]
    public void Floor_and_ceil_round_outwards(double value, double floor, double ceil) =>
        Assert.Equal((new Digit(floor), new Digit(ceil)), (new Digit(value).Floor(), new Digit(value).Ceil()));

    /// <summary>
    /// Zero to the power of zero is 1. The last two results lie far beyond a double's largest
    /// value, about 1.8e308, so the expected values are given as text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(0, 3, "0")]
    [InlineData(2, -2, "0.25")]
    [InlineData(-2, 3, "-8")]
    [InlineData(4, 0.5, "2")]
    [InlineData(2, 10_000, "1.9950631168807584e3010")]
    [InlineData(10, 1000.5, "3.1622776601683795e1000")]
    public void Powers_reach_past_the_range_of_a_double(double a, double b, string expected) =>
        DigitAssert.Close(Digit.Parse(expected), Digit.Pow(a, b));

    [Fact]
    public void An_overflowing_exponent_stays_huge_instead_of_wrapping()
    {
        Digit huge = new(9, int.MaxValue);

        // The exponents would add up past int.MaxValue; they stop there, since wrapping would turn
        // a huge number into a tiny one.
        Assert.Equal(int.MaxValue, (huge * huge).Exp);
        Assert.Equal(int.MaxValue, Digit.Pow(2, 1e30).Exp);
        // The distance between these exponents does not fit an int: int.MaxValue - int.MinValue
        // wraps to -1. Comparing or adding by a plain difference would go wrong here.
        Assert.True(huge > new Digit(1, int.MinValue));
        Assert.Equal(huge, huge + new Digit(1, int.MinValue));
    }

    [Fact]
    public void Undefined_results_are_errors()
    {
        Assert.Throws<DivideByZeroException>(() => Digit.One / 0);
        Assert.Throws<ArithmeticException>(() => new Digit(double.NaN));
        Assert.Throws<ArithmeticException>(() => new Digit(double.PositiveInfinity));
        Assert.Throws<ArithmeticException>(() => Digit.Pow(0, -1));
        // A root of a negative number has no real value.
        Assert.Throws<ArithmeticException>(() => Digit.Pow(-4, 0.5));
    }
}
