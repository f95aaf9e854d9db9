using System.Globalization;

namespace Gloamtide.Engine;

/// <summary>One step or value of a graph. Graphs name a unit by its class, which needs a constructor without parameters.</summary>
public abstract class GraphUnit
{
    public const int MAX_PORTS = 10;

    private readonly List<Port> _ports = [];

    public IReadOnlyList<Port> Ports => _ports;

    /// <summary>How many inputs <see cref="NumberedInputs"/> makes.</summary>
    public int InputCount
    {
        get;
        set => field = Math.Clamp(value, 1, MAX_PORTS);
    } = 1;

    internal void Define()
    {
        _ports.Clear();
        Definition();
    }

    /// <summary>Makes the ports. The first of each kind is the one that a graph means when it names none.</summary>
    protected abstract void Definition();

    protected void ControlInput(string key, Func<Flow, ControlOutput?> run) =>
        Add(new ControlInput(key, flow => new(run(flow))));

    /// <summary>An input that may wait. Its waits must take <see cref="Flow.Cancellation"/>.</summary>
    protected void WaitingInput(string key, Func<Flow, Task<ControlOutput?>> run) =>
        Add(new ControlInput(key, flow => new(run(flow))));

    protected ControlOutput ControlOutput(string key, Afterwards afterwards = Afterwards.NextStep) =>
        Add(new ControlOutput(key, afterwards));

    /// <summary>An input that every graph has to give something.</summary>
    protected ValueInput<T> ValueInput<T>(string key) => Add(new ValueInput<T>(key));

    protected ValueInput<T> ValueInput<T>(string key, T fallback) =>
        Add(new ValueInput<T>(key) { Literal = fallback, IsGiven = true });

    /// <summary>The inputs "0", "1" and so on, which a graph writes as one list.</summary>
    protected IReadOnlyList<ValueInput<T>> NumberedInputs<T>() =>
        [.. Enumerable.Range(0, InputCount).Select(i => ValueInput<T>(i.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>An output to assign with <see cref="Flow.Set"/>.</summary>
    protected ValueOutput ValueOutput<T>(string key) => Add(new ValueOutput(key, typeof(T), null));

    protected ValueOutput ValueOutput<T>(string key, Func<Flow, T> compute) =>
        Add(new ValueOutput(key, typeof(T), flow => compute(flow), compute));

    private T Add<T>(T port)
        where T : Port
    {
        _ports.Add(port);
        return port;
    }
}

/// <summary>A unit at which flows begin.</summary>
public abstract class EventUnit : GraphUnit
{
    private ControlOutput _trigger = null!;

    /// <summary>Starts a flow at every occasion, until the state of <paramref name="state"/> is left.</summary>
    internal abstract Task Listen(Flow state);

    protected override void Definition() => _trigger = ControlOutput("trigger");

    private protected void Fire(Flow state) => state.Fork(_trigger);
}
