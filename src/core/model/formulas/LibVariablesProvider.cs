namespace Gloamtide.Model;

/// <summary>Lets a formula name any value of the constants by its path. A value may be a formula in turn.</summary>
public sealed class LibVariablesProvider(LibConsts consts, IExpressionExecutor executor) : IRecursiveVariableProvider
{
    private readonly Dictionary<string, Expression> _formulas = [];

    public bool TryProvide<TFallback>(string variableName, out Digit result, TFallback fallback)
        where TFallback : IVariableProvider
    {
        result = Digit.Zero;
        if (!consts.TryProvide(variableName, out var text))
            return false;
        if (Digit.TryParse(text, out result))
            return true;

        if (!_formulas.TryGetValue(text, out var formula))
            _formulas[text] = formula = new Expression(text);
        result = executor.Execute(formula, fallback);
        return true;
    }
}
