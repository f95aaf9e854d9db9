/*
 * Reduces a comparison to the sign of one CompareTo call, then lets the operator decide which
 * signs pass.
 */
namespace Gloamtide.Framework;

public static class CompareHelper
{
    /// <summary>Whether the game quantity <paramref name="l"/> meets the requirement's number <paramref name="r"/>.</summary>
    public static bool Compare<T>(T l, T r, Operator op)
        where T : IComparable<T>
    {
        // The order of operands matters: 5 against 3 is positive, so GoE, G and Ne pass.
        var order = l.CompareTo(r);
        return op switch
        {
            Operator.E => order == 0,
            Operator.GoE => order >= 0,
            Operator.G => order > 0,
            Operator.LoE => order <= 0,
            Operator.L => order < 0,
            Operator.Ne => order != 0,
            _ => throw new ArgumentOutOfRangeException(nameof(op), $"Compare operation {op} is not implemented!"),
        };
    }
}
