namespace Gloamtide.Tutorial;

/// <summary>Undoes what other units of the graph left behind, given as their disposables; an empty input is passed over.</summary>
public sealed class Dispose : TutorialUnit
{
    private IReadOnlyList<ValueInput<IDisposable?>> _inputs = [];

    public IReadOnlyList<ValueInput<IDisposable?>> Inputs => _inputs;

    protected override void OnDefine() => _inputs = NumberedInputs<IDisposable?>();

    protected override void Execute(Flow flow)
    {
        foreach (var input in _inputs)
        {
            if (flow.Get(input) is not { } disposable)
                continue;
            disposable.Dispose();
            UnregisterDisposable(flow.Owner, disposable);
        }
    }
}

/// <summary>Undoes everything that the units of this graph left behind.</summary>
public sealed class DisposeAll : TutorialUnit
{
    protected override void Execute(Flow flow) => DisposeObject(flow.Owner);
}
