namespace Gloamtide.Framework;

/// <summary>
/// Evaluates formulas. A name is looked up in the caller's local variables, then in the global game values,
/// then in the constants of the game data.
/// </summary>
public interface IExpressionExecutor
{
    Digit Execute<T>(IExpression expression, T local)
        where T : IVariableProvider;

    Digit Execute(IExpression expression);
}
