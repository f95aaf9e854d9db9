namespace Gloamtide.Engine.Units;

public sealed class Not : GraphUnit
{
    protected override void Definition()
    {
        var value = ValueInput<bool>("value");
        ValueOutput("result", flow => !flow.Get(value));
    }
}

/// <summary>Reads no further than its first false input.</summary>
public sealed class And : GraphUnit
{
    protected override void Definition()
    {
        var inputs = NumberedInputs<bool>();
        ValueOutput("result", flow => inputs.All(flow.Get));
    }
}

/// <summary>Reads no further than its first true input.</summary>
public sealed class Or : GraphUnit
{
    protected override void Definition()
    {
        var inputs = NumberedInputs<bool>();
        ValueOutput("result", flow => inputs.Any(flow.Get));
    }
}

/// <summary>Numbers are compared by value, and a component counts as its node.</summary>
public sealed class Equal : GraphUnit
{
    protected override void Definition()
    {
        var (a, b) = (ValueInput<object?>("0"), ValueInput<object?>("1"));
        ValueOutput("result", flow => Equals(Plain(flow.Get(a)), Plain(flow.Get(b))));
    }

    private static object? Plain(object? value) =>
        value is Component component ? component.Node
        : value is not null && PortValues.IsNumber(value.GetType()) ? PortValues.To<double>(value)
        : value;
}

public sealed class AtLeast : GraphUnit
{
    protected override void Definition()
    {
        var (a, b) = (ValueInput<double>("0"), ValueInput<double>("1"));
        ValueOutput("result", flow => flow.Get(a) >= flow.Get(b));
    }
}

public sealed class Multiply : GraphUnit
{
    protected override void Definition()
    {
        var (a, b) = (ValueInput<double>("0"), ValueInput<double>("1"));
        ValueOutput("result", flow => flow.Get(a) * flow.Get(b));
    }
}

/// <summary>Its texts as one.</summary>
public sealed class Join : GraphUnit
{
    protected override void Definition()
    {
        var inputs = NumberedInputs<string>();
        ValueOutput("result", flow => string.Concat(inputs.Select(flow.Get)));
    }
}

/// <summary>Whether there is a node, and it is switched on.</summary>
public sealed class Exists : GraphUnit
{
    protected override void Definition()
    {
        var node = ValueInput<Node?>("node");
        ValueOutput("result", flow => flow.Get(node) is { IsActiveInTree: true });
    }
}
