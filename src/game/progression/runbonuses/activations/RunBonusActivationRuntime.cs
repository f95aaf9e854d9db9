namespace Gloamtide.Progression;

/// <summary>Watches the goal that turns a card active.</summary>
public interface IRunBonusActivationRuntime : IDisposable
{
    /// <summary>Raised after a change that finds the goal reached; never by <see cref="Initialize"/>.</summary>
    event Action? Activated;

    bool IsReached { get; }

    /// <summary>Whether the target was worked out just now, and so has yet to be saved.</summary>
    bool IsActivationDataDirty { get; }

    RunBonusActivationData ActivationData { get; }

    /// <param name="activationData">The saved target. It is kept if it fits, so that the goal cannot move.</param>
    void Initialize(IVariableProvider variables, RunBonusActivationData? activationData);
}

public abstract class RunBonusActivationRuntime<TActivation, TData>(TActivation activation) : IRunBonusActivationRuntime
    where TActivation : RunBonusActivation
    where TData : RunBonusActivationData
{
    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    private IVariableProvider _variables = null!;
    private IDisposable? _subscription;

    public event Action? Activated;

    public abstract bool IsReached { get; }
    public bool IsActivationDataDirty { get; private set; }
    public RunBonusActivationData ActivationData => Data;

    protected TActivation Activation => activation;
    protected TData Data { get; private set; } = null!;

    public void Initialize(IVariableProvider variables, RunBonusActivationData? activationData)
    {
        _variables = variables;
        if (activationData is TData saved && saved.Fits(activation))
            Data = saved;
        else
            (Data, IsActivationDataDirty) = (CreateData(), true);
        _subscription = Subscribe(NotifyIfReached);
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        Activated = null;
    }

    protected abstract TData CreateData();

    /// <summary>Has <paramref name="check"/> called whenever the goal may have been reached.</summary>
    protected abstract IDisposable Subscribe(Action check);

    protected int Evaluate(Expression formula) => RunBonusVariables.ToInt(_executor.Execute(formula, _variables));

    private void NotifyIfReached()
    {
        if (IsReached)
            Activated?.Invoke();
    }
}
