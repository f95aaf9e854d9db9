/*
 * Evaluates a formula against layered variables. Execute wraps the caller's provider in
 * CombinedProviders, which asks it first and then falls through to TryProvideShared, where the
 * global provider and after it the game-data constants get their turn. The depth counter lives on
 * the instance, so nested lookups that come back through this executor add to one count.
 */
namespace Gloamtide.Framework;

public sealed class DefaultExpressionExecutor : IExpressionExecutor
{
    private const int MaxLookupDepth = 64;

    // Fields, not constructor arguments: both providers evaluate formulas through this executor in turn.
    [Inject]
    private readonly IVariableProvider _global = null!;

    [Inject]
    private readonly IRecursiveVariableProvider _lib = null!;

    private int _lookupDepth;

    public Digit Execute(IExpression expression) => Execute(expression, default(LocalVariableProvider));

    public Digit Execute<T>(IExpression expression, T local)
        where T : IVariableProvider => expression.Execute(new CombinedProviders<T>(local, this));

    private bool TryProvideShared<T>(string variableName, out Digit result, in T local)
        where T : IVariableProvider
    {
        // A stack overflow cannot be caught, so one circular constant in the game data would end the process.
        if (_lookupDepth >= MaxLookupDepth)
            throw new InvalidOperationException(
                $"Variable {variableName} refers to itself, or lies more than {MaxLookupDepth} formulas deep."
            );

        _lookupDepth++;
        try
        {
            // The local provider travels along, so a constant whose value is a formula still sees
            // the caller's variables.
            return _global.TryProvide(variableName, out result) || _lib.TryProvide(variableName, out result, local);
        }
        finally
        {
            // Runs on a throw too; otherwise a failed lookup would leave the count raised and
            // bring later ones closer to the limit.
            _lookupDepth--;
        }
    }

    private struct CombinedProviders<T>(T local, DefaultExpressionExecutor executor) : IVariableProvider
        where T : IVariableProvider
    {
        public bool TryProvide(string variableName, out Digit result) =>
            local.TryProvide(variableName, out result) || executor.TryProvideShared(variableName, out result, local);
    }
}
