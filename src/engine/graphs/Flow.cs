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
    public T Get<T>(ValueInput<T> input)
    {
        if (input.Source is not { } source)
            return PortValues.To<T>(input.Literal);
        // A computed value of the input's own type, or a number for a number, goes from unit to unit unboxed.
        if (source.Typed is Func<Flow, T> typed)
            return typed(this);
        if (PortValues.IsNumber(typeof(T)) && ReadNumber(source) is { } number)
            return PortValues.FromNumber<T>(number);
        return PortValues.To<T>(Pull(source));
    }

    /// <summary>
    /// An input's value as a comparison sees it: a number by its value and a component as its node. It is pulled once,
    /// and a number stays unboxed.
    /// </summary>
    internal PlainValue GetPlain(ValueInput input)
    {
        if (input.Source is { } source && ReadNumber(source) is { } number)
            return new(number, null);
        return (input.Source is { } output ? Pull(output) : input.Literal) switch
        {
            int value => new(value, null),
            long value => new(value, null),
            float value => new(value, null),
            double value => new(value, null),
            Component component => new(null, component.Node),
            var other => new(null, other),
        };
    }

    public void Set(ValueOutput output, object? value) => (_assigned ??= [])[output] = value;

    /// <summary>Runs another flow of the same state up to its first wait. An error ends that flow alone, and is logged.</summary>
    internal void Fork(ControlOutput from) => Routine.Start(_ => new Flow(Machine, Cancellation).Run(from));

    private object? Pull(ValueOutput source) =>
        source.Compute is { } compute ? compute(this) : _assigned?.GetValueOrDefault(source);

    private double? ReadNumber(ValueOutput source) =>
        source.Typed switch
        {
            Func<Flow, int> read => read(this),
            Func<Flow, float> read => read(this),
            Func<Flow, double> read => read(this),
            _ => null,
        };

    private async Task Run(ControlOutput? output)
    {
        while (output?.Target is { } input && !Cancellation.IsCancellationRequested)
            output = await input.Run(this);
    }
}

/// <summary>A value pulled for a comparison: a number, or else anything else.</summary>
internal readonly record struct PlainValue(double? Number, object? Other);
