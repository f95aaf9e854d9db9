/*
 * Turns a formula's postfix tokens into instructions, which can then be run repeatedly with
 * different variable values. Compile puts constants and variable names into side tables, and the
 * push instructions refer to them by index. Run walks the program once, asks the provider for each
 * variable as it is met, and replaces operands with results on a stack that belongs to that call.
 */
namespace Gloamtide.Framework;

/// <summary>A formula as a program for a small stack machine, with its constants and the names of its variables.</summary>
internal sealed class Bytecode(Instr[] program, Digit[] constVals, string[] idToVar)
{
    // Longer programs take their operand stack from the heap, so that no text can overflow the call stack.
    private const int MaxStackAllocated = 128;

    /// <summary>
    /// Only pushes make the stack grow, so their count bounds its depth and Run needs no overflow
    /// check.
    /// </summary>
    private readonly int _pushes = program.Count(instr => instr.Code is OpCode.PushConst or OpCode.PushVar);

    public static Bytecode Compile(IEnumerable<string> postfix)
    {
        var program = new List<Instr>();
        var constVals = new List<Digit>();
        var varToId = new OrderedDictionary<string, int>();

        foreach (var token in postfix)
        {
            if (FormulaSyntax.IsNumber(token))
            {
                program.Add(new Instr(OpCode.PushConst, constVals.Count));
                constVals.Add(DigitParse(token));
            }
            else if (FormulaSyntax.IsVariable(token))
            {
                // A repeated name keeps its first index: x, y, x compile to 0, 1, 0. The ordered
                // dictionary returns its keys in that same order, so an index finds its name in
                // idToVar.
                varToId.TryAdd(token, varToId.Count);
                program.Add(new Instr(OpCode.PushVar, varToId[token]));
            }
            else if (FormulaSyntax.Operations.TryGetValue(token, out var operation))
            {
                program.Add(new Instr(operation.Code));
            }
            else
            {
                throw new NotSupportedException($"Unknown operator: {token}");
            }
        }
        return new Bytecode([.. program], [.. constVals], [.. varToId.Keys]);
    }

    public static Bytecode Constant(string number) => new([new Instr(OpCode.PushConst)], [DigitParse(number)], []);

    public IReadOnlyList<string> Variables => idToVar;

    /// <summary>The value left on top of the stack; zero for an empty program.</summary>
    public Digit Run<TProvider>(ref TProvider provider)
        where TProvider : IVariableProvider
    {
        var stack = _pushes <= MaxStackAllocated ? stackalloc Digit[_pushes] : new Digit[_pushes];
        var sp = 0;

        foreach (var (code, index) in program)
        {
            switch (code)
            {
                case OpCode.PushConst:
                    stack[sp++] = constVals[index];
                    break;
                case OpCode.PushVar:
                    if (!provider.TryProvide(idToVar[index], out stack[sp++]))
                        throw new ArgumentException($"There is no var with name {idToVar[index]}");
                    break;
                case OpCode.Neg or OpCode.Floor or OpCode.Ceil or OpCode.Abs or OpCode.NearestTen:
                    Require(sp >= 1, "Expected single value!");
                    stack[sp - 1] = FormulaMath.Apply(code, stack[sp - 1]);
                    break;
                case OpCode.Clamp or OpCode.Lerp:
                    Require(sp >= 3, "Expected ternary operands!");
                    // With operands in slots 0, 1 and 2, sp goes from 3 to 1: the result
                    // overwrites slot 0, after slots 1 and 2 are read from above the new top.
                    sp -= 2;
                    stack[sp - 1] = FormulaMath.Apply(code, stack[sp - 1], stack[sp], stack[sp + 1]);
                    break;
                // Every code not named above is taken as binary, so a new unary or ternary one
                // needs a case of its own.
                default:
                    Require(sp >= 2, "Expected binary operands!");
                    sp--;
                    stack[sp - 1] = FormulaMath.Apply(code, stack[sp - 1], stack[sp]);
                    break;
            }
        }
        // Values left below the top are ignored: a program of two pushes gives the second, without
        // an error.
        return sp > 0 ? stack[sp - 1] : Digit.Zero;
    }

    private static Digit DigitParse(string token) =>
        Digit.TryParse(token, out var value) ? value : throw new ArgumentException($"Can't parse {token} to digit!");

    private static void Require(bool hasOperands, string message)
    {
        if (!hasOperands)
            throw new InvalidOperationException(message);
    }
}
