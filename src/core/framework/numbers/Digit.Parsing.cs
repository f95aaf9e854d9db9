using System.Globalization;

namespace Gloamtide.Framework;

public readonly partial struct Digit
{
    private const NumberStyles MantissaStyle = NumberStyles.Integer | NumberStyles.AllowDecimalPoint;

    public static Digit Parse(string? s) =>
        TryParse(s, out var result) ? result : throw new InvalidOperationException($"Can't parse {s} into Digit");

    public static Digit Parse(string? s, Digit fallback) => TryParse(s, out var result) ? result : fallback;

    /// <summary>Reads a plain or scientific number, with a decimal point or comma. Never throws.</summary>
    public static bool TryParse(ReadOnlySpan<char> s, out Digit result)
    {
        result = Zero;

        // The exponent is read on its own, so that 1e400 does not have to pass through a double.
        var exponent = 0;
        var split = s.IndexOfAny('e', 'E');
        if (split >= 0 && !int.TryParse(s[(split + 1)..].Trim(), NumberStyles.Integer, Invariant, out exponent))
            return false;

        var mantissa = (split >= 0 ? s[..split] : s).Trim();
        if (mantissa.Contains(','))
            mantissa = mantissa.ToString().Replace(',', '.');
        if (!double.TryParse(mantissa, MantissaStyle, Invariant, out var value) || !double.IsFinite(value))
            return false;

        result = new Digit(value, exponent);
        return true;
    }
}
