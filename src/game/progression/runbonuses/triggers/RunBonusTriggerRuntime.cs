/*
 * Holds the counting that the triggers share. Initialize takes the starting count and then
 * subscribes; each later notification goes to RefreshProgress, which recounts, applies the limit
 * and raises ProgressChanged on a rise. A derived trigger supplies the raw count and the event to
 * watch, and may use Evaluate, Steps and Reached once Initialize has set the variables.
 */
namespace Gloamtide.Progression;

public readonly record struct RunBonusTriggerProgressChange(int Before, int After)
{
    public int Delta => After - Before;
}

/// <summary>Counts the steps of one trigger. The count is never saved: it follows from the state of the run.</summary>
public interface IRunBonusTriggerRuntime : IDisposable
{
    /// <summary>Raised when the count rises. A fall is followed in silence.</summary>
    event Action<IRunBonusTriggerRuntime, RunBonusTriggerProgressChange>? ProgressChanged;

    RunBonusTrigger Trigger { get; }
    int CurrentProgress { get; }

    void Initialize(IVariableProvider variables);
}

public abstract class RunBonusTriggerRuntime<TTrigger>(TTrigger trigger) : IRunBonusTriggerRuntime
    where TTrigger : RunBonusTrigger
{
    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    private IVariableProvider _variables = null!;
    private IDisposable? _subscription;

    public event Action<IRunBonusTriggerRuntime, RunBonusTriggerProgressChange>? ProgressChanged;

    public RunBonusTrigger Trigger => trigger;
    public int CurrentProgress { get; private set; }

    protected TTrigger TypedTrigger => trigger;

    public void Initialize(IVariableProvider variables)
    {
        _variables = variables;
        // Steps already made are taken in without an event, so listeners hear only of later ones.
        CurrentProgress = GetLimitedProgress();
        _subscription = Subscribe(RefreshProgress);
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        ProgressChanged = null;
    }

    protected abstract int CalculateProgress();

    /// <summary>Has <paramref name="refresh"/> called whenever the count may have changed.</summary>
    protected abstract IDisposable Subscribe(Action refresh);

    protected int Evaluate(Expression formula) => RunBonusVariables.ToInt(_executor.Execute(formula, _variables));

    /// <summary>
    /// A step of 0 gives no progress instead of a division by zero.
    /// </summary>
    protected int Steps(int count, Expression stepFormula) =>
        Evaluate(stepFormula) is var step and not 0 ? count / step : 0;

    protected int Reached(int value, Expression targetFormula) => value >= Evaluate(targetFormula) ? 1 : 0;

    private int GetLimitedProgress()
    {
        var progress = CalculateProgress();
        // No limit, or one of 0 or less, leaves the count open; a limit of 5 turns 7 into 5.
        var limit = trigger.Limit is null ? 0 : Evaluate(trigger.Limit);
        return limit > 0 ? Math.Min(progress, limit) : progress;
    }

    private void RefreshProgress()
    {
        var change = new RunBonusTriggerProgressChange(CurrentProgress, GetLimitedProgress());
        // Stored after a fall too: going from 3 to 1 raises nothing, and a later rise to 2 has a
        // Delta of 1.
        CurrentProgress = change.After;
        if (change.Delta > 0)
            ProgressChanged?.Invoke(this, change);
    }
}
