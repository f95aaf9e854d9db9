namespace Gloamtide.Framework;

/// <summary>
/// A balance formula such as <c>base * 1.15 ^ (level - 1)</c>, compiled once and evaluated without allocating.
/// Malformed text fails here; a missing operand or an unknown variable fails when the formula is evaluated.
/// </summary>
public sealed partial class Expression : IExpression
{
    private readonly Bytecode _bytecode;

    public Expression(string expression)
    {
        var postfix = ShuntingYard.ToPostfix(expression);
        InfixExpr = expression;
        PostfixExpr = string.Concat(postfix.Select(token => token + " "));
        _bytecode = Bytecode.Compile(postfix);
    }

    private Expression(string number, Bytecode bytecode) =>
        (InfixExpr, PostfixExpr, _bytecode) = (number, number + " ", bytecode);

    public string InfixExpr { get; }

    public string PostfixExpr { get; }

    public bool IsValid => InfixExpr.Length > 0 && PostfixExpr.Length > 0;

    /// <summary>The names that the formula looks up, in order of first appearance.</summary>
    public IReadOnlyList<string> Variables => _bytecode.Variables;

    public Digit Execute<TProvider>(TProvider provider)
        where TProvider : IVariableProvider => _bytecode.Run(ref provider);

    public override string ToString() => InfixExpr;
}
