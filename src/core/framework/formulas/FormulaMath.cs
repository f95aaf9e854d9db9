/*
 * Maps opcodes to arithmetic, with one Apply overload per operand count. An opcode sent to the
 * overload of another count ends in NotSupportedException, as PushConst and PushVar do in all of
 * them. DigitMod and DigitRand also serve the nodes of FormulaTree, so a change to either reaches
 * formulas composed in code.
 */
namespace Gloamtide.Framework;

/// <summary>What the operators and functions of a formula compute.</summary>
internal static class FormulaMath
{
    public static Digit Apply(OpCode code, Digit v) =>
        code switch
        {
            OpCode.Neg => -v,
            OpCode.Floor => v.Floor(),
            OpCode.Ceil => v.Ceil(),
            OpCode.Abs => Digit.Abs(v),
            OpCode.NearestTen => DigitNearestTen(v),
            _ => throw new NotSupportedException(code.ToString()),
        };

    public static Digit Apply(OpCode code, Digit a, Digit b) =>
        code switch
        {
            OpCode.Add => a + b,
            OpCode.Sub => a - b,
            OpCode.Mul => a * b,
            OpCode.Div => a / b,
            OpCode.Mod => DigitMod(a, b),
            OpCode.Pow => Digit.Pow(a, b),
            OpCode.Rand => DigitRand(a, b),
            OpCode.Min => Digit.Min(a, b),
            OpCode.Max => Digit.Max(a, b),
            _ => throw new NotSupportedException(code.ToString()),
        };

    /// <summary>
    /// Lerp does not limit its third operand: lerp(10, 20, 1.5) is 10 + 1.5 * 10 = 25.
    /// </summary>
    public static Digit Apply(OpCode code, Digit a, Digit b, Digit c) =>
        code switch
        {
            OpCode.Clamp => DigitClamp(a, b, c),
            OpCode.Lerp => a + c * (b - a),
            _ => throw new NotSupportedException(code.ToString()),
        };

    // Single precision also sheds the mantissa's noise, which would make 113 % 113 almost 113.
    public static Digit DigitMod(Digit a, Digit b) => (float)a % (float)b;

    public static Digit DigitRand(Digit a, Digit b) => Rng.Range((float)a, (float)b);

    /// <summary>
    /// Bounds in the wrong order are swapped: clamp(5, 10, 1) becomes min(max(5, 1), 10) = 5.
    /// </summary>
    private static Digit DigitClamp(Digit v, Digit min, Digit max) =>
        min > max ? Digit.Min(Digit.Max(v, max), min) : Digit.Min(Digit.Max(v, min), max);

    private static Digit DigitNearestTen(Digit v)
    {
        // Ties go to the even neighbour: 25 gives 2 tens, so 20, but 35 gives 4 tens, so 40.
        var tens = Math.Round((double)v / 10);
        return double.IsFinite(tens) ? new Digit(tens, 1) : Digit.Zero;
    }
}
