namespace Gloamtide.Framework;

/// <summary>Reorders the tokens of a formula from infix to postfix. Tokens that mean nothing are skipped.</summary>
internal sealed class ShuntingYard
{
    private const string Open = "(";

    private readonly List<string> _output = [];
    private readonly Stack<string> _pending = new();

    public static List<string> ToPostfix(string infixExpr)
    {
        var yard = new ShuntingYard();
        foreach (var token in FormulaSyntax.Tokenize(infixExpr))
            yard.Take(token);
        return [.. yard._output, .. yard._pending];
    }

    private void Take(string token)
    {
        if (FormulaSyntax.IsNumber(token) || FormulaSyntax.IsVariable(token))
        {
            _output.Add(token);
        }
        else if (token == Open)
        {
            _pending.Push(token);
        }
        else if (token is ")" or ",")
        {
            FlushWhile(_ => true);
            if (token == ")")
                _pending.Pop();
        }
        else if (FormulaSyntax.Operations.TryGetValue(token, out var operation))
        {
            FlushWhile(pending => RunsBefore(pending, operation.Priority));
            _pending.Push(token);
        }
    }

    // Ties run first, so every operator is left-associative, "^" too. But a minus still waits for its operand
    // when a function or another minus follows it.
    private static bool RunsBefore(string pending, int priority) =>
        FormulaSyntax.Operations[pending].Priority >= priority
        && !(pending == FormulaSyntax.Negation && priority == FormulaSyntax.PrefixPriority);

    private void FlushWhile(Func<string, bool> condition)
    {
        while (_pending.TryPeek(out var top) && top != Open && condition(top))
            _output.Add(_pending.Pop());
    }
}
