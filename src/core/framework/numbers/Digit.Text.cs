using System.Globalization;
using System.Text;

namespace Gloamtide.Framework;

// Every form is written in the invariant culture, with patterns: unlike "F2" they round a tie as a person would.
public readonly partial struct Digit
{
    public const int TENS_IN_THOUSAND = 3;

    private const int Letters = 26;

    private const int MinStoredDecimals = 4;

    private static readonly string[] PredefinedValues = ["", "K", "M", "B", "T"];

    [ThreadStatic]
    private static StringBuilder? _sbCache;

    public enum Format
    {
        K,
        KFloat,
        Scientific,
        Parsable,
    }

    public enum KFormatMode
    {
        Mixed,
        Int,
        Float,
    }

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    private static StringBuilder SbCache => (_sbCache ??= new StringBuilder()).Clear();

    /// <summary>The stored form, which reads back as the very same number: 1.5000E+3, 1.23456789E+8.</summary>
    public override string ToString() => ToScientific(parsable: true);

    public string ToString(Format f) =>
        f switch
        {
            Format.K => ToKFormat(),
            Format.KFloat => ToKFormatFloat(),
            Format.Scientific => ToScientific(parsable: false),
            Format.Parsable => ToScientific(parsable: true),
            _ => throw new ArgumentOutOfRangeException(nameof(f), f, null),
        };

    /// <summary>
    /// The parsable form keeps every digit of the mantissa, and at least four decimals, so that short values keep the
    /// text that older saves hold. The other form is for people, and rounds to four decimals.
    /// </summary>
    public string ToScientific(bool parsable)
    {
        var text = SbCache;
        if (parsable)
            AppendExactMantissa(text);
        else
            text.Append(Invariant, $"{Val:0.0000}");

        if (Exp != 0 && parsable)
            text.Append(Invariant, $"E{Exp:+0;-0}");
        else if (Exp != 0)
            text.Append(Invariant, $"e{Exp}");
        return text.ToString();
    }

    // The shortest text that reads back as this double; a normal mantissa needs no exponent of its own.
    private void AppendExactMantissa(StringBuilder text)
    {
        Span<char> mantissa = stackalloc char[32];
        Val.TryFormat(mantissa, out var length, "R", Invariant);
        text.Append(mantissa[..length]);

        var point = mantissa[..length].IndexOf('.');
        if (point < 0)
            text.Append('.');
        var decimals = point < 0 ? 0 : length - point - 1;
        text.Append('0', Math.Max(0, MinStoredDecimals - decimals));
    }

    /// <summary>The form that amounts are shown in: 12, 1.23K, 45.68M, 1.00a.</summary>
    public string ToKFormat() => ToKFormatInternal(KFormatMode.Mixed);

    /// <summary>Like <see cref="ToKFormat"/>, but with up to three decimals below a thousand.</summary>
    public string ToKFormatFloat() => ToKFormatInternal(KFormatMode.Float);

    /// <summary>Like <see cref="ToKFormat"/>, but always rounded up to a whole number: 13, 2K.</summary>
    public string ToKFormatInt() => ToKFormatInternal(KFormatMode.Int);

    private string ToKFormatInternal(KFormatMode mode)
    {
        var text = SbCache;
        if (Exp < TENS_IN_THOUSAND)
        {
            var plain = BelowThousand(mode);
            // A negative value that rounds to nothing would print as "-0".
            return Math.Abs(plain) < 0.0005 ? "0" : text.Append(Invariant, $"{plain:0.###}").ToString();
        }

        var (thousands, decades) = Math.DivRem(Exp, TENS_IN_THOUSAND);
        var lead = Val * PowersOfTen.Of(decades);
        if (mode == KFormatMode.Int)
            text.Append(Invariant, $"{Math.Ceiling(SnapToWhole(lead)):0}");
        else
            text.Append(Invariant, $"{lead:0.00}");

        if (thousands < PredefinedValues.Length)
            text.Append(PredefinedValues[thousands]);
        else
            AppendPostfix(thousands - PredefinedValues.Length, text);
        return text.ToString();
    }

    private double BelowThousand(KFormatMode mode) =>
        mode switch
        {
            KFormatMode.Mixed => Math.Floor(SnapToWhole(Math.Round(Val, 3) * PowersOfTen.Of(Exp))),
            KFormatMode.Int => Math.Ceiling(SnapToWhole((double)this)),
            _ => (double)this,
        };

    // a to z, then aa to zz, then aaa. The letters before the last run lowest place first: aaz is followed by baa.
    private static void AppendPostfix(int index, StringBuilder text)
    {
        for (var carry = index / Letters; carry > 0; carry = (carry - 1) / Letters)
            text.Append((char)('a' + (carry - 1) % Letters));
        text.Append((char)('a' + index % Letters));
    }
}
