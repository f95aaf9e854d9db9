/*
 * Pins the formula language: its precedence, functions, error messages, JSON form and behaviour on
 * arbitrary text. Most tests build an Expression from text and execute it against the shared
 * Variables; the last one builds the tree directly. Parsing and evaluation run inside the same
 * call, so an expected error may come from either step.
 */
using CsCheck;
using Newtonsoft.Json;

namespace Gloamtide.Tests;

public sealed class ExpressionTests : IDisposable
{
    private static readonly LocalVariableProvider Variables = new(new("x", 2.5), new("a", 10), new("tap|base", 4));

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Some rows fix rules that differ from common notation. Powers group from the left, (2 ^ 3) ^
    /// 2 = 64, and a leading minus binds tighter than a power, (-2) ^ 2 = 4. A remainder keeps the
    /// sign of its dividend, lerp runs on past its end, 10 + 10 * 2 = 30, and halves round to the
    /// even ten, 20 + 20 = 40. Of two values without an operator the last one counts, and empty
    /// text is 0.
    /// </summary>
    [Theory]
    [InlineData("a + 2 * x", 15)]
    [InlineData("(a + 2) * x", 30)]
    [InlineData("2 ^ 3 ^ 2", 64)]
    [InlineData("-2 ^ 2", 4)]
    [InlineData("tap|base * -3", -12)]
    [InlineData("x-1", 1.5)]
    [InlineData("a - -x", 12.5)]
    [InlineData("--x", 2.5)]
    [InlineData("max(-7, -x)", -2.5)]
    [InlineData("-floor(x)", -2)]
    [InlineData("a + -floor(x)", 8)]
    [InlineData("ceil(x) - abs(-1)", 2)]
    [InlineData("floor(12 / 3)", 4)]
    [InlineData("-7 % 3", -1)]
    [InlineData("113 % 113", 0)]
    [InlineData("clamp(15, 10, 0) + min(1, 2)", 11)]
    [InlineData("lerp(10, 20, 2)", 30)]
    [InlineData("round_to_nearest_ten(25) + round_to_nearest_ten(15)", 40)]
    [InlineData(".5 + $1", 6)]
    [InlineData("2 3", 3)]
    [InlineData("", 0)]
    public void Formulas_give_their_value(string formula, double expected) =>
        DigitAssert.Close(expected, new Expression(formula).Execute(Variables));

    /// <summary>
    /// The messages are compared word for word. Names are case-sensitive: x is defined, X is not.
    /// The remainder by zero is NaN, which is refused as a number.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "Digit contains more than 1 dot!")]
    [InlineData("(1 + 2", "Unknown operator: (")]
    [InlineData("1 +", "Expected binary operands!")]
    [InlineData("floor()", "Expected single value!")]
    [InlineData("clamp(1, 2)", "Expected ternary operands!")]
    [InlineData("X", "There is no var with name X")]
    [InlineData("5 % 0", "Function does not accept NaN.")]
    public void A_broken_formula_says_what_is_wrong(string formula, string message) =>
        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => new Expression(formula).Execute(Variables)).Message);

    [Fact]
    public void Rand_draws_real_numbers_between_its_bounds()
    {
        var formula = new Expression("rand(1, 2)");

        var draws = Enumerable.Range(0, 50).Select(_ => (double)formula.Execute(Variables)).ToHashSet();

        // Whole-number draws could give at most two different values, so more than 40 out of 50
        // shows that fractions are drawn.
        Assert.True(draws.Count > 40);
        Assert.All(draws, draw => Assert.InRange(draw, 1, 2));
    }

    [Fact]
    public void A_json_number_is_that_constant()
    {
        // The first four entries become formulas, the last of them 2.5 * 2 = 5. Empty text, null
        // and an object become null, while a boolean is refused.
        var formulas = Read("""[0.00001, -3, 1e21, "x * 2", "", null, {}]""");

        Assert.Equal([new Digit(1, -5), -3, new Digit(1, 21), 5], formulas[..4].Select(f => f!.Execute(Variables)));
        Assert.All(formulas[4..], Assert.Null);
        Assert.Throws<JsonSerializationException>(() => Read("[true]"));

        static Expression?[] Read(string json) =>
            JsonConvert.DeserializeObject<Expression?[]>(json, new Expression.Converter())!;
    }

    [Fact]
    public void Any_text_gives_a_number_or_an_ordinary_error()
    {
        // The list mixes valid tokens with traps: a number beyond int, an operator the language
        // may not know, and a digit outside ASCII.
        var words = "x 9 99999999999 0 .5 ( ) , + - * / % ^ ~ max floor clamp lerp ٣ #".Split(' ');
        var tokens = Gen.Int[0, words.Length - 1].Select(index => words[index]);

        // Samples are either free strings or up to 12 of these tokens, which get deeper into the
        // parser. An exception type that is not listed, such as an index out of range, fails the
        // test.
        Gen.OneOf(Gen.String, tokens.Array[0, 12].Select(picked => string.Join(' ', picked)))
            .Sample(
                (string text) =>
                    Record.Exception(() => new Expression(text).Execute(Variables))
                        is null
                            or InvalidOperationException
                            or ArgumentException
                            or ArithmeticException
                            or NotSupportedException,
                iter: 5_000
            );
    }

    [Fact]
    public void A_formula_nested_very_deep_does_not_overflow_the_stack()
    {
        const int depth = 100_000;
        // The text reads 1+(1+(...0)), so the sum equals the depth. A stack overflow cannot be
        // caught in .NET and would end the whole test run.
        var text = string.Concat(Enumerable.Repeat("1+(", depth)) + "0" + new string(')', depth);

        DigitAssert.Close(depth, new Expression(text).Execute(Variables));
    }

    [Fact]
    public void A_tree_built_in_code_evaluates_like_a_formula()
    {
        var squared = new FormulaTree.Pow(new FormulaTree.Variable("x"), new FormulaTree.Const(2.9));
        var tree = new FormulaTree.Divide(squared, new FormulaTree.Variable("y"));

        // The exponent 2.9 counts as 2 here: 3 ^ 2 / 2 = 4.5.
        DigitAssert.Close(4.5, tree.Execute(name => name == "x" ? 3 : 2));
        Assert.Throws<DivideByZeroException>(() => tree.Execute(_ => 0));
    }
}
