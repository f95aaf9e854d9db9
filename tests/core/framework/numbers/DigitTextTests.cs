/*
 * Pins the texts of Digit: the short display forms, the stored form and its JSON. Stored texts
 * must read back as the same number, bit for bit, whatever the culture of the thread, because
 * saves depend on them. The parser is checked from both sides, with texts it must accept and texts
 * it must refuse. Random samples cover the round trip and arbitrary input.
 */
using System.Globalization;
using CsCheck;
using Newtonsoft.Json;

namespace Gloamtide.Tests;

public sealed class DigitTextTests
{
    /// <summary>
    /// ToKFormat rounds small values down, so -12.3 shows as -13, while ToKFormatFloat keeps
    /// decimals. From a thousand on both show two decimals and a suffix, with 1.125 rounding up to
    /// 1.13. Single letters start at 1e15 and step every three decades, so 26 steps later, at 1e93,
    /// comes aa. The stored text has at least four decimals and more where the number needs them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", "0", "0.0000")]
    [InlineData(1.23456, 1, "12", "12.346", "1.23456E+1")]
    [InlineData(5, -1, "0", "0.5", "5.0000E-1")]
    [InlineData(9.999999, 2, "1000", "1000", "9.999999E+2")]
    [InlineData(-1.23, 1, "-13", "-12.3", "-1.2300E+1")]
    [InlineData(-1.5, -5, "-1", "0", "-1.5000E-5")]
    [InlineData(1.234, 3, "1.23K", "1.23K", "1.2340E+3")]
    [InlineData(1.125, 6, "1.13M", "1.13M", "1.1250E+6")]
    [InlineData(2.5, 11, "250.00B", "250.00B", "2.5000E+11")]
    [InlineData(1, 15, "1.00a", "1.00a", "1.0000E+15")]
    [InlineData(1, 93, "1.00aa", "1.00aa", "1.0000E+93")]
    [InlineData(1, 171, "1.00ba", "1.00ba", "1.0000E+171")]
    [InlineData(1, 2199, "1.00baa", "1.00baa", "1.0000E+2199")]
    public void Texts_are_the_same_under_any_culture(double val, int exp, string k, string kFloat, string stored)
    {
        var original = CultureInfo.CurrentCulture;
        var foreign = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // A decimal comma and a minus sign outside ASCII would show up in the texts if a format
        // call used the current culture.
        foreign.NumberFormat.NumberDecimalSeparator = ",";
        foreign.NumberFormat.NegativeSign = "−";
        CultureInfo.CurrentCulture = foreign;
        try
        {
            Digit value = new(val, exp);
            Assert.Equal((k, kFloat, stored), (value.ToKFormat(), value.ToKFormatFloat(), value.ToString()));
            AssertSame(value, Digit.Parse(stored));
        }
        finally
        {
            // The culture belongs to the thread, so without this it would carry over into later
            // tests.
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void Amounts_below_a_thousand_show_as_themselves()
    {
        // A mantissa times a power of ten can land just below the whole number, and rounding that
        // down would show one less.
        for (var amount = 0; amount < 1000; amount++)
        {
            Assert.Equal($"{amount}", new Digit(amount).ToKFormat());
            Assert.Equal($"{amount}", new Digit(amount).ToKFormatInt());
        }
    }

    [Fact]
    public void A_cost_at_level_10000_survives_its_stored_text()
    {
        var cost = 5 * Digit.Pow(1.15, 9999);

        // 1.15 ^ 9999 is about 8.3e606, so five times that is about 4.1e607, well past the range
        // of a double.
        Assert.Equal(607, cost.Exp);
        DigitAssert.Close(cost, Digit.Parse(cost.ToString()), tolerance: 5e-5);
    }

    [Fact]
    public void A_stored_or_written_number_reads_back_as_the_very_same_number()
    {
        // The mantissas reach up to 1e300 and get normalized by the constructor, so the samples
        // also cover its rounding.
        Gen.Select(Gen.Double[-1e300, 1e300], Gen.Int[-100_000, 100_000], (x, exp) => new Digit(x, exp))
            .Sample(
                value =>
                {
                    AssertSame(value, Digit.Parse(value.ToString()));
                    using var json = new StringWriter();
                    DefaultJsonSerializer.Instance.Serialize(json, new[] { value });
                    using var reader = new JsonTextReader(new StringReader(json.ToString()));
                    AssertSame(value, DefaultJsonSerializer.Instance.Deserialize<Digit[]>(reader)![0]);
                },
                iter: 20_000
            );
    }

    [Fact]
    public void Texts_of_older_saves_read_as_they_always_did()
    {
        Assert.Equal(new Digit(1.2346, 8), Digit.Parse("1.2346E+8"));
        // A mantissa of 10 is not normalized; it has to be read as 1e3.
        Assert.Equal(new Digit(1, 3), Digit.Parse("10.0000E+2"));
        Assert.Equal("1.2346E+8", new Digit(1.2346, 8).ToString());
        // The form that need not be parsed back is cut to four decimals, even though the number
        // has more.
        Assert.Equal("1.2346e8", new Digit(1.23456789, 8).ToScientific(parsable: false));
    }

    [Fact]
    public void The_parser_reads_plain_and_scientific_numbers_only()
    {
        // A lone comma counts as the decimal separator.
        Assert.All(["1.5000E+3", " 1500 ", "+1.5e3", "1,5E3"], text => Assert.Equal(1500, Digit.Parse(text)));
        // A comma for thousands next to a point is refused, as is an exponent that does not fit an
        // int.
        Assert.All(["", " ", "1,000.5", "1.5E", "E5", "1e5e6", "NaN", "Infinity", "1e99999999999"], text =>
            Assert.False(Digit.TryParse(text, out _))
        );
        Assert.Throws<InvalidOperationException>(() => Digit.Parse(null));
        Assert.Equal(Digit.One, Digit.Parse("lots", Digit.One));
    }

    /// <summary>
    /// An accepted text must give zero or a mantissa from 1 up to but not including 10, and a
    /// refused one must leave zero. The constant sample is an edge case: normalizing 99 to 9.9
    /// pushes an exponent already at int.MaxValue up by one.
    /// </summary>
    [Fact]
    public void Any_text_is_refused_or_gives_a_normal_number() =>
        Gen.OneOf(Gen.String, Gen.String[Gen.Char["0123456789eE+-., "], 0, 14], Gen.Const("99e2147483647"))
            .Sample(
                text =>
                    Digit.TryParse(text, out var value)
                        ? Math.Abs(value.Val) is 0 or (>= 1 and < 10) && value.ToKFormat().Length > 0
                        : value == Digit.Zero,
                iter: 20_000
            );

    [Fact]
    public void Json_reads_texts_and_numbers_and_anything_else_as_zero()
    {
        // The object and the array have to be skipped as a whole: if the reader stopped inside
        // them, the values after them would shift.
        const string json = """["2.5000E+400", 1500, 0.5, null, true, {"a": 7}, [8], "junk", 3]""";

        var values = JsonConvert.DeserializeObject<Digit[]>(json, new DigitConverter());

        Assert.Equal([new Digit(2.5, 400), 1500, 0.5, 0, 0, 0, 0, 0, 3], values!);
        Assert.Equal("\"1.5000E+3\"", JsonConvert.SerializeObject(new Digit(1500), new DigitConverter()));
    }

    /// <summary>
    /// Compares the bits of the mantissa, which is stricter than ==, since it also tells 0 from -0.
    /// The message prints the mantissa in full, so a difference in the last digit can be seen.
    /// </summary>
    private static void AssertSame(Digit expected, Digit actual) =>
        Assert.True(
            BitConverter.DoubleToInt64Bits(expected.Val) == BitConverter.DoubleToInt64Bits(actual.Val)
                && expected.Exp == actual.Exp,
            FormattableString.Invariant(
                $"Expected {expected.Val:R}e{expected.Exp} but got {actual.Val:R}e{actual.Exp}."
            )
        );
}
