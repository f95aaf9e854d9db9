/*
 * Wraps an event's payload, which may be null, for the two providers. Lookups go through Find, and
 * Text, Number and WholeNumber convert what it gives, in the invariant culture so that the
 * device's locale changes nothing.
 */
using System.Globalization;

namespace Gloamtide.Boot;

/// <summary>Reads the values of an event's payload leniently: what is missing or makes no sense gives the default.</summary>
internal readonly struct PayloadReader(IReadOnlyDictionary<string, object?>? data)
{
    public string Currency => Text("currency", "USD");

    public string ProductId => Text("product_id", "unknown");

    public double Value => Number("value");

    /// <summary>Never under 1.</summary>
    public long Quantity => Math.Max(1, WholeNumber("quantity") ?? 1);

    public static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public string Text(string key, string fallback) => Find(key) is { } value ? TextOf(value) : fallback;

    /// <summary>
    /// Text counts as a number too: "1.50" gives 1.5, while "abc", a flag or a missing key gives 0.
    /// </summary>
    public double Number(string key) =>
        Find(key) switch
        {
            (double or float or decimal or long or int or short) and var number => Convert.ToDouble(
                number,
                CultureInfo.InvariantCulture
            ),
            string text when double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var parsed) =>
                parsed,
            _ => 0,
        };

    /// <summary>
    /// Fractions are cut, not rounded: 2.9 gives 2, but the text "2.9" does not parse as a long and
    /// gives null, which Quantity turns into 1. The decimal's range is checked because that cast
    /// throws on overflow.
    /// </summary>
    private long? WholeNumber(string key) =>
        Find(key) switch
        {
            long number => number,
            int number => number,
            short number => number,
            float number => (long)number,
            double number => (long)number,
            decimal number when number is >= long.MinValue and <= long.MaxValue => (long)number,
            string text when long.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var parsed) =>
                parsed,
            _ => null,
        };

    /// <summary>
    /// No payload, no such key and a stored null look the same to the callers.
    /// </summary>
    private object? Find(string key) => data?.GetValueOrDefault(key);
}
