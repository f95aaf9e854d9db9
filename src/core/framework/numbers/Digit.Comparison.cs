using System.Runtime.CompilerServices;

namespace Gloamtide.Framework;

// Ordering forgives rounding noise, so that 10 - 6 gold buys what costs 4. Equality is exact, to agree with the hash.
public readonly partial struct Digit : IComparable<Digit>, IComparable<double>, IEquatable<Digit>, IEquatable<double>
{
    private const int MaxRoundingDigits = 15;

    public static bool operator ==(Digit a, Digit b) => a.Equals(b);

    public static bool operator !=(Digit a, Digit b) => !a.Equals(b);

    public static bool operator <(Digit a, Digit b) => a.CompareTo(b) < 0;

    public static bool operator >(Digit a, Digit b) => a.CompareTo(b) > 0;

    public static bool operator <=(Digit a, Digit b) => a.CompareTo(b) <= 0;

    public static bool operator >=(Digit a, Digit b) => a.CompareTo(b) >= 0;

    public static Digit Min(Digit a, Digit b) => a <= b ? a : b;

    public static Digit Max(Digit a, Digit b) => a < b ? b : a;

    /// <summary>Values within <see cref="EPS_REL"/> of each other compare as equal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int CompareTo(Digit other) =>
        ((long)Exp - other.Exp) switch
        {
            0 => CompareMantissas(Val, other.Val),
            // Neighbouring decades meet: 9.9999999999995e2 is 1e3.
            1 => CompareMantissas(Val * 10, other.Val),
            -1 => CompareMantissas(Val, other.Val * 10),
            > 0 => Val != 0 ? SignOf(Val) : -SignOf(other.Val),
            < 0 => other.Val != 0 ? -SignOf(other.Val) : SignOf(Val),
        };

    public int CompareTo(double other) => CompareTo(new Digit(other));

    /// <summary>Compares with both mantissas rounded to so many decimals; a negative count rounds nothing.</summary>
    public int CompareTo(Digit other, int mantissaDigits)
    {
        var (val, exp, otherVal, otherExp) = (Val, Exp, other.Val, other.Exp);
        Normalize(ref val, ref exp);
        Normalize(ref otherVal, ref otherExp);

        return mantissaDigits is < 0 or > MaxRoundingDigits || exp != otherExp
            ? CompareTo(other)
            : CompareMantissas(Math.Round(val, mantissaDigits), Math.Round(otherVal, mantissaDigits));
    }

    public bool Equals(Digit other) => Exp == other.Exp && Val == other.Val;

    public bool Equals(double other) => Equals(new Digit(other));

    public override bool Equals(object? obj) => obj is Digit other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Val, Exp);

    /// <summary>Normalises like the constructor, but snaps a mantissa that is a hair off 1 or 10 to exactly 1.</summary>
    public static void Normalize(ref double val, ref int exp)
    {
        var value = new Digit(val, exp);
        var sign = SignOf(value.Val);
        (val, exp) = Math.Abs(value.Val) switch
        {
            >= 10 - EPS_REL when value.Exp < int.MaxValue => (sign, value.Exp + 1),
            <= 1 + EPS_REL => (sign, value.Exp),
            _ => (value.Val, value.Exp),
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CompareMantissas(double a, double b)
    {
        var difference = a - b;
        var noise = (Math.Abs(a) + Math.Abs(b)) * (EPS_REL / 2);
        return (difference > noise ? 1 : 0) - (difference < -noise ? 1 : 0);
    }

    private static int SignOf(double value) => (value > 0 ? 1 : 0) - (value < 0 ? 1 : 0);
}
