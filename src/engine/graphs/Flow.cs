namespace Gloamtide.Engine;

/// <summary>One pass through a graph. It keeps the values that its units assigned, through all of its waits.</summary>
public sealed class Flow
{
    private Dictionary<ValueOutput, object?>? _assigned;

    internal Flow(GraphMachine machine, CancellationToken cancellation) =>
        (Machine, Cancellation) = (machine, cancellation);

    /// <summary>The graph object.</summary>
    public Node Owner => Machine.Node;

    public Variables Variables => Owner.Require<Variables>();

    /// <summary>Cancelled when the flow's state is left or its object is destroyed.</summary>
    public CancellationToken Cancellation { get; }

    internal GraphMachine Machine { get; }

    /// <summary>Pulls an input's value anew. An output that this flow has not assigned gives null.</summary>
    public T Get<T>(ValueInput<T> input) =>
        PortValues.To<T>(
            input.Source is not { } source ? input.Literal
            : source.Compute is { } compute ? compute(this)
            : _assigned?.GetValueOrDefault(source)
        );

    public void Set(ValueOutput output, object? value) => (_assigned ??= [])[output] = value;

    /// <summary>Runs another flow of the same state up to its first wait. An error ends that flow alone, and is logged.</summary>
    internal void Fork(ControlOutput from) => Routine.Start(_ => new Flow(Machine, Cancellation).Run(from));

    private async Task Run(ControlOutput? output)
    {
        while (output?.Target is { } input && !Cancellation.IsCancellationRequested)
            output = await input.Run(this);
    }
}
