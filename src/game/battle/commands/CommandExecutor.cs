/*
 * Gives command executors a typed grant and a way to evaluate its formulas against the caller's
 * variables. Level counts are multiplied as long and then clamped to the int range, so a large
 * product cannot wrap round to a negative grant.
 */
namespace Gloamtide.Battle;

public abstract class CommandExecutor<TGrant>(TGrant grant) : ICommandExecutor
    where TGrant : CommandGrant
{
    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    protected TGrant Grant => grant;

    public abstract void Execute(IVariableProvider variables, int multiplier = 1);

    protected Digit Evaluate(Expression formula, IVariableProvider variables) =>
        _expressionExecutor.Execute(formula, variables);

    /// <summary>The fraction goes before the multiplier comes: 2.9 three times is 6.</summary>
    protected int CountLevels(Expression formula, IVariableProvider variables, int multiplier) =>
        int.CreateSaturating((long)Evaluate(formula, variables).ToInt() * multiplier);
}
