/*
 * Splits formula text into tokens and defines what they mean to ShuntingYard. Tokenize walks the
 * text once, while ReadToken picks a number, a name or a single character, and the previous token
 * tells negation from subtraction. Operations holds operators and functions alike, and a name
 * counts as a variable when it is missing there. The classifying methods read a token's first
 * character, so a token must not be empty.
 */
using System.Collections.Frozen;

namespace Gloamtide.Framework;

/// <summary>The vocabulary of formulas: how text splits into tokens, and what each operator and function is.</summary>
internal static class FormulaSyntax
{
    /// <summary>
    /// Negation needs a token of its own because "-" is already the key of subtraction. A "~" typed
    /// in a formula means the same.
    /// </summary>
    public const string Negation = "~";
    /// <summary>
    /// Higher than "^", so a leading minus binds first: -2 ^ 2 is (-2) ^ 2 = 4.
    /// </summary>
    public const int PrefixPriority = 4;

    public static FrozenDictionary<string, (OpCode Code, int Priority)> Operations { get; } =
        new Dictionary<string, (OpCode, int)>
        {
            ["+"] = (OpCode.Add, 1),
            ["-"] = (OpCode.Sub, 1),
            ["*"] = (OpCode.Mul, 2),
            ["/"] = (OpCode.Div, 2),
            ["%"] = (OpCode.Mod, 2),
            ["^"] = (OpCode.Pow, 3),
            [Negation] = (OpCode.Neg, PrefixPriority),
            ["floor"] = (OpCode.Floor, PrefixPriority),
            ["ceil"] = (OpCode.Ceil, PrefixPriority),
            ["rand"] = (OpCode.Rand, PrefixPriority),
            ["abs"] = (OpCode.Abs, PrefixPriority),
            ["min"] = (OpCode.Min, PrefixPriority),
            ["max"] = (OpCode.Max, PrefixPriority),
            ["clamp"] = (OpCode.Clamp, PrefixPriority),
            ["lerp"] = (OpCode.Lerp, PrefixPriority),
            ["round_to_nearest_ten"] = (OpCode.NearestTen, PrefixPriority),
        }.ToFrozenDictionary();

    public static bool IsNumber(string token) => char.IsDigit(token[0]);

    public static bool IsVariable(string token) => IsVarStartSymbol(token[0]) && !Operations.ContainsKey(token);

    /// <summary>Numbers, names and single characters, without the blanks; a unary minus comes out as "~".</summary>
    public static IEnumerable<string> Tokenize(string text)
    {
        string? previous = null;
        for (var position = 0; position < text.Length; )
        {
            var token = ReadToken(text, position);
            position += token.Length;
            if (string.IsNullOrWhiteSpace(token))
                continue;

            yield return token == "-" && ExpectsOperand(previous) ? Negation : token;
            // Blanks never get here, so in "2 * -3" the minus still sees "*" as its predecessor
            // and becomes a negation.
            previous = token;
        }
    }

    /// <summary>
    /// In "a - -b" the first minus follows a name and subtracts; the second follows an operator and
    /// negates. The length test leaves out function names, and ")" is no operation, so a minus
    /// after either subtracts.
    /// </summary>
    private static bool ExpectsOperand(string? previous) =>
        previous is null or "(" or "," || (previous.Length == 1 && Operations.ContainsKey(previous));

    private static string ReadToken(string text, int start)
    {
        if (IsVarStartSymbol(text[start]))
            return ReadWhile(text, start, IsVarSymbol);
        if (!char.IsDigit(text[start]))
            return text[start].ToString();

        var number = ReadWhile(text, start, c => c == '.' || char.IsDigit(c));
        return number.AsSpan().Count('.') > 1
            ? throw new InvalidOperationException("Digit contains more than 1 dot!")
            : number;
    }

    /// <summary>
    /// Callers have already matched the first character, so the result is never empty and Tokenize
    /// moves forward.
    /// </summary>
    private static string ReadWhile(string text, int start, Func<char, bool> belongs)
    {
        var end = start;
        while (end < text.Length && belongs(text[end]))
            end++;
        return text[start..end];
    }

    private static bool IsVarStartSymbol(char c) => c == '_' || char.IsLetter(c);

    // The bar joins the path segments of a nested game-data constant.
    private static bool IsVarSymbol(char c) => c is '_' or '|' || char.IsLetterOrDigit(c);
}
