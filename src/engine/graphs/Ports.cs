namespace Gloamtide.Engine;

/// <summary>A place where a unit meets another, under the key that graphs use for it.</summary>
public abstract class Port(string key)
{
    public string Key => key;
}

/// <summary>Runs when a flow enters it, and names the output at which the flow goes on; null ends the flow.</summary>
public sealed class ControlInput(string key, Func<Flow, ValueTask<ControlOutput?>> run) : Port(key)
{
    internal ValueTask<ControlOutput?> Run(Flow flow) => run(flow);
}

/// <summary>Where a flow goes when it has run the steps written under a control output.</summary>
public enum Afterwards
{
    NextStep,
    BackToUnit,
}

public sealed class ControlOutput(string key, Afterwards afterwards) : Port(key)
{
    internal Afterwards Afterwards => afterwards;

    internal ControlInput? Target { get; set; }
}

/// <summary>Either computed at every read, or assigned by its unit for the rest of the flow.</summary>
public sealed class ValueOutput(string key, Type type, Func<Flow, object?>? compute, Delegate? typed = null) : Port(key)
{
    internal Type Type => type;

    internal Func<Flow, object?>? Compute => compute;

    /// <summary>
    /// The computation as a <c>Func&lt;Flow, T&gt;</c> of the output's own type, or null. An input of that type reads it
    /// unboxed: conditions are read in every frame while a graph waits on them.
    /// </summary>
    internal Delegate? Typed => typed;
}

public abstract class ValueInput(string key, Type type) : Port(key)
{
    /// <summary>What the graph wrote here, or else the default. It counts while no output is connected.</summary>
    public object? Literal { get; internal set; }

    internal Type Type => type;

    internal ValueOutput? Source { get; set; }

    /// <summary>False until an input without a default has been given something.</summary>
    internal bool IsGiven { get; set; }
}

public sealed class ValueInput<T>(string key) : ValueInput(key, typeof(T));
