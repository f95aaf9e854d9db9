/*
 * Lets code build a formula as a tree of nodes. Executing the root evaluates its children depth
 * first, handing the same lookup function down, and each parent combines their results. No result
 * is cached, so every run looks variables up and draws random values anew. Divide and RestDivide
 * pass their right side through Divisor, which throws on zero.
 */
using Variables = System.Func<string, Gloamtide.Framework.Digit>;

namespace Gloamtide.Framework;

/// <summary>Formulas composed in code instead of compiled from text.</summary>
public static class FormulaTree
{
    public abstract record Node
    {
        public abstract Digit Execute(Variables variables);

        /// <summary>
        /// The equality is exact, unlike the ordering of Digit, so a tiny divisor left over from
        /// rounding passes and yields a huge quotient.
        /// </summary>
        private protected static Digit Divisor(Digit value) =>
            value == Digit.Zero ? throw new DivideByZeroException("Can't divide by 0") : value;
    }

    public sealed record Const(Digit Value) : Node
    {
        public override Digit Execute(Variables variables) => Value;
    }

    public sealed record Variable(string Name) : Node
    {
        /// <summary>
        /// There is no fallback here: what happens to an unknown name is up to the delegate.
        /// </summary>
        public override Digit Execute(Variables variables) => variables(Name);
    }

    /// <summary>
    /// The left child runs before the right one, which matters when the delegate has side effects
    /// or a child draws a random value.
    /// </summary>
    public sealed record Sum(Node Left, Node Right) : Node
    {
        public override Digit Execute(Variables variables) => Left.Execute(variables) + Right.Execute(variables);
    }

    public sealed record Subtract(Node Left, Node Right) : Node
    {
        public override Digit Execute(Variables variables) => Left.Execute(variables) - Right.Execute(variables);
    }

    public sealed record Multiply(Node Left, Node Right) : Node
    {
        public override Digit Execute(Variables variables) => Left.Execute(variables) * Right.Execute(variables);
    }

    public sealed record Divide(Node Left, Node Right) : Node
    {
        public override Digit Execute(Variables variables) =>
            Left.Execute(variables) / Divisor(Right.Execute(variables));
    }

    public sealed record RestDivide(Node Left, Node Right) : Node
    {
        public override Digit Execute(Variables variables) =>
            FormulaMath.DigitMod(Left.Execute(variables), Divisor(Right.Execute(variables)));
    }

    /// <summary>A whole power: the fraction of <paramref name="Power"/> is dropped.</summary>
    public sealed record Pow(Node Value, Node Power) : Node
    {
        /// <summary>
        /// Truncation goes towards zero, so 2.9 becomes 2 and -2.9 becomes -2. The "^" of a text
        /// formula passes its fraction on instead.
        /// </summary>
        public override Digit Execute(Variables variables) =>
            Digit.Pow(Value.Execute(variables), MathF.Truncate((float)Power.Execute(variables)));
    }

    public sealed record Floor(Node Value) : Node
    {
        public override Digit Execute(Variables variables) => Value.Execute(variables).Floor();
    }

    public sealed record Ceil(Node Value) : Node
    {
        public override Digit Execute(Variables variables) => Value.Execute(variables).Ceil();
    }

    public sealed record Abs(Node Value) : Node
    {
        public override Digit Execute(Variables variables) => Digit.Abs(Value.Execute(variables));
    }

    public sealed record Rand(Node Min, Node Max) : Node
    {
        /// <summary>
        /// DigitRand narrows both bounds to single precision before it draws.
        /// </summary>
        public override Digit Execute(Variables variables) =>
            FormulaMath.DigitRand(Min.Execute(variables), Max.Execute(variables));
    }
}
