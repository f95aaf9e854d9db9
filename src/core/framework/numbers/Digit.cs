using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Gloamtide.Framework;

/// <summary>
/// The number in which every amount is held: <see cref="Val"/> × 10^<see cref="Exp"/>, far past the range of a double.
/// An exponent that would leave the 32-bit range stays at its end.
/// </summary>
public readonly partial struct Digit
{
    /// <summary>The relative difference below which two values differ by rounding noise only.</summary>
    public const double EPS_REL = 1e-12;

    private const int MaxAddendGap = 15;

    public static readonly Digit Zero = default;
    public static readonly Digit One = new(1, 0);

    /// <summary>The signed mantissa: zero, or of a magnitude from 1 up to 10.</summary>
    public readonly double Val;

    /// <summary>The decimal exponent; 0 for zero.</summary>
    public readonly int Exp;

    /// <exception cref="ArithmeticException"><paramref name="x"/> is NaN or infinite.</exception>
    public Digit(double x, int exponent = 0)
        : this(x, (long)exponent) { }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Digit(double x, long exponent)
    {
        if (x == 0)
            return;
        if (!double.IsFinite(x))
            ThrowNotFinite(x);

        for (; Math.Abs(x) >= 10; exponent++)
            x /= 10;
        for (; Math.Abs(x) < 1; exponent--)
            x *= 10;

        Val = x;
        Exp = (int)Math.Clamp(exponent, int.MinValue, int.MaxValue);
    }

    public static implicit operator Digit(double value) => new(value);

    public static implicit operator Digit(float value) => new(value);

    public static implicit operator Digit(int value) => new(value);

    public static implicit operator Digit(uint value) => new(value);

    public static implicit operator Digit(long value) => new(value);

    /// <summary>May land a hair below a whole number: round the result, do not truncate it.</summary>
    public static explicit operator double(Digit value) => value.Val * PowersOfTen.Of(value.Exp);

    public static explicit operator float(Digit value) => (float)(double)value;

    /// <summary>An operand more than fifteen decades below the other is dropped; zero counts as decade 0.</summary>
    public static Digit operator +(Digit a, Digit b)
    {
        var (large, small) = a.Exp >= b.Exp ? (a, b) : (b, a);
        var gap = (long)large.Exp - small.Exp;
        return gap > MaxAddendGap ? large : new Digit(large.Val + small.Val * PowersOfTen.Of((int)-gap), large.Exp);
    }

    public static Digit operator -(Digit value) => new(-value.Val, value.Exp);

    public static Digit operator -(Digit a, Digit b) => a + -b;

    public static Digit operator *(Digit a, Digit b) => new(a.Val * b.Val, (long)a.Exp + b.Exp);

    public static Digit operator /(Digit a, Digit b) =>
        b.Val == 0
            ? throw new DivideByZeroException("Попытка деления на число с основанием 0.")
            : new Digit(a.Val / b.Val, (long)a.Exp - b.Exp);

    public static Digit Abs(Digit value) => new(Math.Abs(value.Val), value.Exp);

    /// <summary>Raises <paramref name="a"/> to <paramref name="b"/>; a negative base needs a whole exponent.</summary>
    public static Digit Pow(Digit a, Digit b)
    {
        if (b == Zero || a == One)
            return One;
        if (a == Zero)
            return b.Val < 0 ? throw new ArithmeticException("0 cannot be raised to a negative power.") : Zero;

        var power = (double)b;
        var whole = Math.Round(power);
        if (Math.Abs(power - whole) < EPS_REL)
        {
            var product = PowBySquaring(a, (long)Math.Abs(whole));
            return whole < 0 ? One / product : product;
        }

        if (a.Val < 0)
            throw new ArithmeticException("Non-integer power of a negative base is undefined in Digit.");

        var log = power * (Math.Log10(a.Val) + a.Exp);
        var decade = Math.Floor(log);
        return new Digit(Math.Pow(10, log - decade), (int)Math.Clamp(decade, int.MinValue, int.MaxValue));
    }

    private static Digit PowBySquaring(Digit factor, long times)
    {
        var result = One;
        for (; times > 0; times >>= 1, factor *= factor)
        {
            if ((times & 1) == 1)
                result *= factor;
        }
        return result;
    }

    // Kept out of line so that the constructor stays small enough to inline.
    [DoesNotReturn]
    private static void ThrowNotFinite(double x) =>
        throw new ArithmeticException(double.IsNaN(x) ? "Function does not accept NaN." : "Arg was infinity");
}
