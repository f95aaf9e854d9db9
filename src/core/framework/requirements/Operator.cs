using System.Globalization;

namespace Gloamtide.Framework;

/// <summary>How a game quantity (on the left) is compared with a requirement's number. Its values appear in JSON.</summary>
public enum Operator
{
    E = 0,
    GoE = 1,
    G = 2,
    LoE = 3,
    L = 4,
    Ne = 5,
}

public static class OperatorExtensions
{
    /// <summary>The threshold as a player reads it: "greater than 5" is 6, or 6+ with the postfix.</summary>
    public static string ToSymbol(this Operator op, int val, bool withPostfix)
    {
        return op switch
        {
            Operator.E => Threshold(val, ""),
            Operator.GoE => Threshold(val, "+"),
            Operator.G => Threshold(val + 1L, "+"),
            Operator.LoE => Threshold(val, "-"),
            Operator.L => Threshold(val - 1L, "-"),
            Operator.Ne => "≠",
            _ => throw new ArgumentOutOfRangeException(nameof(op), op, null),
        };

        string Threshold(long bound, string postfix) =>
            bound.ToString(CultureInfo.InvariantCulture) + (withPostfix ? postfix : "");
    }
}
